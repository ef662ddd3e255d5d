using Matchfall.Field;

namespace Matchfall.Desktop.Showcase;

/// <summary>
/// One act of the showcase: a caption, the field it is played on (rows of cells, top first:
/// <c>o</c> a plain chip of a colour the level picks, <c>.</c> no cell, any other token a template
/// by name with an optional colour, <c>NodeBomb</c>, <c>SimpleBomb:R</c>) and what sets it off.
/// </summary>
internal sealed record ShowcaseAct(string Title, string[] Rows, Action<Func<int, int, Slot>> Fire);
