namespace Matchfall.Engine.IO;

/// <summary>The user data folder cannot be created or written. The message is one line, fit to show the player.</summary>
public sealed class DataFolderException : IOException
{
    /// <summary>Creates the exception for a folder and the reason it cannot be written.</summary>
    public DataFolderException(string folder, string reason, Exception? innerException = null)
        : base($"The data folder '{folder}' cannot be written: {reason}", innerException)
    {
        Folder = folder;
    }

    /// <summary>The folder that cannot be written.</summary>
    public string Folder { get; }
}
