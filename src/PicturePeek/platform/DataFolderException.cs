namespace PicturePeek.Platform;

/// <summary>The data folder cannot be made or used; the message names the folder and the reason.</summary>
public sealed class DataFolderException(string message) : IOException(message);
