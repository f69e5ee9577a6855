namespace Skybrawl.Game.Profile;

/// <summary>A design data file that cannot be used; the message names the file, the entry and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string entry, string field, string problem, Exception? inner = null)
        : base($"Broken game data in {file}, entry {entry}, field \"{field}\": {problem}", inner)
    {
        this.file = file;
        this.entry = entry;
        this.field = field;
        this.problem = problem;
    }

    public string file { get; }

    public string entry { get; }

    public string field { get; }

    public string problem { get; }
}

/// <summary>A field the data files may leave out; it keeps its default.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ContentOptionalAttribute : Attribute { }
