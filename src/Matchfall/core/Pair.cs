namespace Matchfall.Core;

/// <summary>An unordered pair of texts, compared by their characters.</summary>
public sealed class Pair(string a, string b) : Pair<string>(a, b);
