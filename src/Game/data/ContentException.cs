/*
 * Carries one content failure both as separate parts and as a single readable message composed
 * from them.
 */
namespace Mergeborn;

/// <summary>Authored data that cannot be used; start-up stops with this one message.</summary>
public sealed class ContentException : Exception
{
    public string file { get; }
    public string? record { get; }
    public string? field { get; }
    public string problem { get; }

    public ContentException(string file, string? record, string? field, string problem, Exception? inner = null)
        : base(Compose(file, record, field, problem), inner)
    {
        this.file = file;
        this.record = record;
        this.field = field;
        this.problem = problem;
    }

    /// <summary>
    /// Static because it runs for the base constructor, before the properties are set. Null parts
    /// are left out: with a record "m1" and no field, the text is the file, record "m1", then the
    /// problem.
    /// </summary>
    private static string Compose(string file, string? record, string? field, string problem)
    {
        string where = file;
        if (record is not null) where += $", record \"{record}\"";
        if (field is not null) where += $", field \"{field}\"";
        return $"{where}: {problem}";
    }
}
