namespace Mergeborn.Desktop;

/// <summary>
/// One command-line option: its name, the name of its value (null for a switch), its help line,
/// and what it does to the options; <c>apply</c> answers an error text or null. An optional value
/// is taken only when the next argument is not itself an option.
/// </summary>
internal sealed record DesktopOption(string name, string? valueName, string help, Func<DesktopOptions, string, string?> apply, bool optionalValue = false);
