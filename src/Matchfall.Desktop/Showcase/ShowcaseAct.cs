using Matchfall.Field;

namespace Matchfall.Desktop.Showcase;

/// <summary>
/// One act of the showcase: a caption, the field it is played on (rows of cells, top first:
/// <c>o</c> a plain chip of a colour the level picks, <c>.</c> no cell, any other token a template
/// by name with an optional colour, layers and target, <c>NodeBomb</c>, <c>SimpleBomb:R</c>,
/// <c>Sandwich#2</c>, <c>Teleport>4,5</c>, several joined by <c>+</c>, <c>*Shell</c> a big object),
/// what sets it off, and what else the level has (walls, anti-gravity). An act that <c>Falls</c>
/// lets chips fall once it is set off, as in play, so its mechanic shows in the chips' moves.
/// </summary>
internal sealed record ShowcaseAct(string Title, string[] Rows, Action<Func<int, int, Slot>> Fire, Action<Level.LevelDesign>? Author = null, bool Falls = false);
