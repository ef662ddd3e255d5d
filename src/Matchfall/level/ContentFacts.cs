using Matchfall.Core;

namespace Matchfall.Level;

/// <summary>
/// What a level document must give one content template: the parameters it cannot play without,
/// the most layers it has (0: not layered), and, for a content of several cells, the offsets of
/// the cells it covers from its anchor. Read off the content catalogue.
/// </summary>
public sealed record ContentFacts(string Name, IReadOnlyList<string> Required, int MaxLayers, IReadOnlyList<int2>? Shape);
