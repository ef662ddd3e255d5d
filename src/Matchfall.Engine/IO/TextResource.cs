namespace Matchfall.Engine.IO;

/// <summary>One text file of the authored data: its file name without the extension, and its content.</summary>
/// <param name="Name">The file name without its extension, e.g. <c>English</c> for <c>Languages/English.xml</c>.</param>
/// <param name="Text">The whole content of the file.</param>
public readonly record struct TextResource(string Name, string Text);
