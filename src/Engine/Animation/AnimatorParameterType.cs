namespace Mergeborn.Engine;

public enum AnimatorParameterType
{
    Bool,
    /// <summary>A bool that the transition it fires switches back off.</summary>
    Trigger,
}
