namespace Matchfall.Level;

/// <summary>
/// A level document that cannot be loaded: <see cref="Document"/> names it (the resource or file
/// name) and <see cref="Fault"/> says what in it is wrong — the attribute, the element or the text
/// that did not parse.
/// </summary>
public sealed class LevelFormatException : FormatException
{
    public LevelFormatException(string document, string fault, Exception? innerException = null)
        : base($"Level '{document}': {fault}", innerException)
    {
        Document = document;
        Fault = fault;
    }

    /// <summary>The document's name.</summary>
    public string Document { get; }

    /// <summary>What is wrong, and where in the document.</summary>
    public string Fault { get; }
}
