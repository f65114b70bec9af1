using Mergeborn.Engine;

namespace Mergeborn;

/// <summary>A popup with a title and a text body.</summary>
public class DefaultPopup : Popup
{
    public Text? _textPopup;

    public void InitDefaultPopup(string title, string text)
    {
        if (_titlePopup is not null) _titlePopup.text = title;
        if (_textPopup is not null) _textPopup.text = text;
        Display();
    }
}
