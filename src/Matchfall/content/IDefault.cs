namespace Matchfall.Contents;

/// <summary>Marks the default class of a family (the swap rule, the straight physics, the stars goal…).</summary>
public interface IDefault
{
}
