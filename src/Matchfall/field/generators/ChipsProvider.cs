using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Routines;

namespace Matchfall.Field.Generators;

/// <summary>
/// An end-of-move reaction that scatters chips of given kinds over the field every few moves: each
/// delivery replaces plain chips at random cells (the pearl booster's supply). Kept in saved sessions.
/// </summary>
public sealed class ChipsProvider : IReactionProvider
{
    /// <summary>Chips added by one delivery.</summary>
    public const int DeliveryCount = 2;

    /// <summary>Seconds between two chips of a delivery.</summary>
    public const float ChipInterval = 0.1f;

    /// <summary>Moves left until the next delivery.</summary>
    public int moves;

    /// <summary>Moves between deliveries, drawn anew after each.</summary>
    public IntRange movesPeriod = new(1, 1);

    /// <summary>How many chips <see cref="AddChips"/> adds when asked for a negative count.</summary>
    public IntRange chipsCount = new(1, 1);

    /// <summary>The chip templates delivered.</summary>
    public List<IChip> prefabs = [];

    public ChipsProvider(IntRange movesPeriod, IntRange chipsCount, IEnumerable<IChip> templates)
    {
        this.movesPeriod = movesPeriod;
        this.chipsCount = chipsCount;
        prefabs = [.. templates];
        moves = URandom.main.Range(movesPeriod);
    }

    // Made by a saved session's reader, which then reads the provider's state.
    private ChipsProvider()
    {
    }

    public Func<IEnumerator> GetReactorLogic() => React;

    /// <summary>
    /// Adds <paramref name="count"/> chips (a random count of <see cref="chipsCount"/> when
    /// negative), each a random template of <see cref="prefabs"/> put in place of a plain chip at a
    /// random cell, one every <see cref="ChipInterval"/> seconds.
    /// </summary>
    public IEnumerator AddChips(int count)
    {
        if (count < 0)
        {
            count = URandom.main.Range(chipsCount);
        }

        for (var i = 0; i < count; i++)
        {
            if (prefabs.GetRandom() is { } template && FieldAssistant.main is { } field)
            {
                field.Add(template, (Slot?)null, ItemColor.Unknown);
            }

            yield return new WaitForSeconds(ChipInterval);
        }
    }

    public void Serialize(XElement xml)
    {
        xml.SetAttributeValue("moves", moves.ToString(CultureInfo.InvariantCulture));
        xml.SetAttributeValue("period", movesPeriod.ToString());
        xml.SetAttributeValue("count", chipsCount.ToString());
        xml.SetAttributeValue("prefabs", string.Join(',', prefabs.Select(static p => p.Name)));
    }

    /// <summary>Reads the written state back; templates the registry no longer has are dropped.</summary>
    /// <exception cref="FormatException">An attribute is missing or does not parse.</exception>
    public void Deserizalie(XElement xml)
    {
        var movesText = Required(xml, "moves");
        moves = int.TryParse(movesText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var left)
            ? left
            : throw new FormatException($"\"moves\" of a chips provider is not a whole number: \"{movesText}\".");
        movesPeriod = IntRange.Parse(Required(xml, "period"));
        chipsCount = IntRange.Parse(Required(xml, "count"));
        var outside = Limits.SessionMoves.Check(moves) ?? Limits.SessionMoves.Check(movesPeriod.min) ?? Limits.SessionMoves.Check(movesPeriod.max)
            ?? Limits.ProviderChips.Check(chipsCount.min) ?? Limits.ProviderChips.Check(chipsCount.max);
        if (outside is not null)
        {
            throw new FormatException($"a chips provider: {outside}");
        }
        prefabs = [];
        foreach (var name in Required(xml, "prefabs").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (Core.Content.GetPrefab<IChip>(name) is { } template)
            {
                prefabs.Add(template);
            }
        }
    }

    private static string Required(XElement xml, string attribute) =>
        (string?)xml.Attribute(attribute) ?? throw new FormatException($"A saved chips provider has no \"{attribute}\".");

    private IEnumerator React()
    {
        moves--;
        if (moves > 0)
        {
            yield break;
        }

        moves = URandom.main.Range(movesPeriod);
        yield return AddChips(DeliveryCount);
    }
}
