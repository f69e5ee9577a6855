namespace Skybrawl.Platform;

/// <summary>Whose convention places the data folder: the XDG base directories (Linux and other Unix), Windows' or macOS's.</summary>
public enum DataFolderSystem { Xdg, Windows, MacOS }
