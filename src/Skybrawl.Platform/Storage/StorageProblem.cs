namespace Skybrawl.Platform;

/// <summary>
/// Something in the data folder that could not be read or written as it should: a damaged store
/// file, an unreadable save file or value, a write that failed.
/// </summary>
/// <param name="name">The file name in the data folder, or the store key.</param>
/// <param name="message">What was wrong and what was done about it.</param>
/// <param name="keptAsideAs">Where the damaged original was kept, when it was; null otherwise.</param>
public sealed record StorageProblem(string name, string message, string? keptAsideAs = null)
{
    /// <summary>A message never runs longer than this: what it quotes of a damaged save is only ever an excerpt.</summary>
    public const int MaxMessageLength = 600;

    const int ShownLength = 40;

    public string name { get; } = Shown(name, 2 * ShownLength);

    public string message { get; } = message.Length > MaxMessageLength ? message[..MaxMessageLength] + "…" : message;

    public override string ToString() => keptAsideAs is null ? $"{name}: {message}" : $"{name}: {message} (kept as {keptAsideAs})";

    /// <summary>A short, printable excerpt of a text from a save, which may hold anything.</summary>
    public static string Shown(string text, int length = ShownLength)
    {
        var printable = new string(text.Take(length).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return text.Length > length ? printable + "…" : printable;
    }
}
