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
    public override string ToString() => keptAsideAs is null ? $"{name}: {message}" : $"{name}: {message} (kept as {keptAsideAs})";
}
