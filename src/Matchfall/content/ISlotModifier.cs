namespace Matchfall.Contents;

/// <summary>A layer of a cell, under or around its chip; a slot holds any number of them.</summary>
public abstract class ISlotModifier : ISlotContent
{
}
