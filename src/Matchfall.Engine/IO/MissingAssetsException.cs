namespace Matchfall.Engine.IO;

/// <summary>No <c>assets</c> folder could be found; the message says where the engine looked.</summary>
public sealed class MissingAssetsException : DirectoryNotFoundException
{
    /// <summary>Creates the exception with a message that names the places searched.</summary>
    public MissingAssetsException(string message)
        : base(message)
    {
    }
}
