using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Storage;
using Matchfall.Field;
using Matchfall.Field.Extensions;
using Matchfall.Goals;
using Matchfall.Level;
using static Matchfall.Field.Extensions.ILevelExtension;

namespace Matchfall.Session;

public sealed partial class SessionInfo
{
    /// <summary>
    /// Writes the session under <see cref="sessionSaveKey"/> and flushes the stored settings, when
    /// the session manager saves sessions, the last-chance offer is not running, and the session
    /// allows saving or <paramref name="force"/> is set. Otherwise nothing.
    /// </summary>
    public void Save(bool force)
    {
        if (!SavingEnabled() || design.startCheck || !(settings.allowsToSave || force) || KeyValueStore.Main is not { } store)
        {
            return;
        }

        store.SetString(sessionSaveKey, ToXml());
        store.Flush();
    }

    /// <summary>Deletes the saved session.</summary>
    public static void RemoveSavedSession()
    {
        if (KeyValueStore.Main is { } store)
        {
            store.DeleteKey(sessionSaveKey);
            store.Flush();
        }
    }

    /// <summary>
    /// The saved session, which becomes <see cref="LevelDesign.selected"/>'s session; null when
    /// there is none or saving is off. A saved session that cannot be read is discarded with a
    /// warning, so damaged data never stops the game from starting.
    /// </summary>
    public static SessionInfo? Load()
    {
        if (!SavingEnabled() || KeyValueStore.Main is not { } store)
        {
            return null;
        }

        var text = store.GetString(sessionSaveKey);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            var session = FromXml(text);
            LevelDesign.selected = session.design;
            return session;
        }
        catch (Exception exception) when (exception is FormatException or XmlException or LevelFormatException
            or InvalidOperationException or ArgumentException or OverflowException)
        {
            // Kept aside before the next save overwrites it, for whoever looks into what went wrong.
            store.SetString(damagedSessionKey, text);
            Log.Warning($"The saved session cannot be read and is discarded (its text is kept under '{damagedSessionKey}'): {exception.Message}");
            RemoveSavedSession();
            return null;
        }
    }

    /// <summary>The session as a saved-session document.</summary>
    public string ToXml()
    {
        var d = design;
        var root = new XElement(
            "session",
            new XAttribute("level_number", Text(d.number)),
            new XAttribute("score", Text(score)),
            new XAttribute("moves_count", Text(d.movesCount)),
            new XAttribute("color_mask", string.Join(',', colorMask.Select(static e => $"{(int)e.Key}:{(int)e.Value}"))),
            new XAttribute("boosterSelected", boosterSelected ? "True" : "False"),
            new XAttribute("deepIndex", Text(deepIndex)));

        var ruleXml = new XElement("rule");
        if (rule.Exists())
        {
            rule.Serialize(ruleXml);
        }

        var slotsXml = new XElement("slots");
        var bigXml = new XElement("bigObjects");
        foreach (var settings in d.slots)
        {
            if (Slot.HasSlot(settings.position) is not { } slot)
            {
                continue;
            }

            var slotXml = new XElement("slot");
            slot.Serialize(slotXml);
            slotsXml.Add(slotXml);
            foreach (var big in ILiveContent.GetAll<ISlotContent>(static c => c is IBigObject))
            {
                if (ReferenceEquals(big.slot, slot))
                {
                    var element = new XElement(TemplateName(big), new XAttribute("position", slot.position.ToString()));
                    big.Serialize(element);
                    bigXml.Add(element);
                }
            }
        }

        var goalsXml = new XElement("goals");
        foreach (var goal in goals)
        {
            var element = new XElement(TemplateName(goal));
            goal.Serialize(element);
            goalsXml.Add(element);
        }

        var reactionsXml = new XElement("reactions");
        foreach (var provider in reactions)
        {
            var element = new XElement(provider.GetType().Name);
            provider.Serialize(element);
            reactionsXml.Add(element);
        }

        var extensionsXml = new XElement("extensions");
        foreach (var extension in ILiveContent.GetAll<ILevelExtension>())
        {
            var element = new XElement(TemplateName(extension));
            extension.info?.Serialize(element);
            extensionsXml.Add(element);
        }

        root.Add(ruleXml, slotsXml, bigXml, goalsXml, reactionsXml, extensionsXml);
        return root.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>
    /// A session read back from a saved-session document: the catalogue level it names, with the
    /// saved cells, big objects, goals and extensions, baked without recolouring.
    /// </summary>
    /// <exception cref="FormatException">The document is not a saved session, or its level no longer exists.</exception>
    /// <exception cref="XmlException">The text is not XML.</exception>
    public static SessionInfo FromXml(string text)
    {
        var root = Root(text);
        var number = Int(root, "level_number");
        var catalogue = LevelAssistant.main?.GetDesign(number)
            ?? throw new FormatException($"The saved session is of level {number}, which the catalogue does not hold.");
        return FromXml(root, catalogue);
    }

    /// <summary>
    /// A session read back from a saved-session document of <paramref name="level"/>, a design the
    /// catalogue need not hold (a simulation's level document, a design made in code): as
    /// <see cref="FromXml(string)"/> with that design in place of the catalogue's.
    /// </summary>
    /// <exception cref="FormatException">The document is not a saved session.</exception>
    /// <exception cref="XmlException">The text is not XML.</exception>
    public static SessionInfo FromXml(string text, LevelDesign level) => FromXml(Root(text), level);

    private static XElement Root(string text)
    {
        if (Limits.SavedText.Check(text.Length) is { } tooLong)
        {
            throw new FormatException($"The saved session is too long: {tooLong}.");
        }

        // Read as level documents are: no document type, no nesting past the limit.
        var root = LevelXml.Parse(text, "saved session");
        return root.Name == "session" ? root : throw new FormatException($"A saved session starts with <session>, not <{root.Name}>.");
    }

    private static SessionInfo FromXml(XElement root, LevelDesign catalogue)
    {
        var d = catalogue.Clone();
        d.movesCount = Int(root, "moves_count", Limits.SessionMoves);

        var contentTemplates = new Dictionary<string, ISlotContent>(StringComparer.Ordinal);
        foreach (var template in Core.Content.GetPrefabList<ISlotContent>())
        {
            contentTemplates.TryAdd(template.Name, template);
        }

        if (root.Element("slots") is { } slotsXml)
        {
            d.slots = [];
            foreach (var slotXml in slotsXml.Elements())
            {
                var settings = new SlotSettings(Position(slotXml));
                foreach (var element in slotXml.Elements())
                {
                    if (ReadContent(contentTemplates, element) is { } content)
                    {
                        settings.content.Add(content);
                    }
                }

                d.slots.Add(settings);
            }
        }

        if (root.Element("bigObjects") is { } bigXml)
        {
            d.bigObjects = [];
            foreach (var element in bigXml.Elements())
            {
                if (ReadContent(contentTemplates, element) is { } content)
                {
                    d.bigObjects.Add(new BigObjectSettings { position = Position(element), content = content });
                }
            }
        }

        if (root.Element("goals") is { } goalsXml)
        {
            d.goals = [];
            foreach (var element in goalsXml.Elements())
            {
                if (Core.Content.GetPrefab<ILevelGoal>(element.Name.LocalName) is { } template)
                {
                    var info = new LevelGoalInfo { type = template };
                    template.Deserialize(element, info);
                    d.goals.Add(info);
                }
            }
        }

        // The saved field is judged by the checks a level document passes: cells inside the field,
        // each once, lists within their limits, every number within its bounds.
        var faults = new List<string>();
        LevelAcceptance.CheckField(d, faults);
        if (faults.Count > 0)
        {
            throw new FormatException($"The saved session's field does not hold: {faults[0]}.");
        }

        var session = new SessionInfo(d, ReadMask((string?)root.Attribute("color_mask") ?? ""));
        var madeBefore = ILiveContent.all.Count;
        session.Bake(false);
        try
        {
            session.score = Int(root, "score", Limits.Score);

            // The stars the saved score had earned are no news when the next points come.
            session.starCount = session.GetStarCount();
            session.deepIndex = Int(root, "deepIndex", Limits.DeepRow);
            if (d.deep)
            {
                // Baking placed the window at the level's start; the player had moved it on.
                session._activeArea.position = new int2(session._activeArea.position.x, session.deepIndex);
            }
            session.boosterSelected = (string?)root.Attribute("boosterSelected") == "True";

            if (root.Element("reactions") is { } reactionsXml)
            {
                session.reactions = [];
                foreach (var element in reactionsXml.Elements())
                {
                    if (ProviderType(element.Name.LocalName) is { } type && Activator.CreateInstance(type, nonPublic: true) is IReactionProvider provider)
                    {
                        provider.Deserizalie(element);
                        session.reactions.Add(provider);
                    }
                }
            }

            if (root.Element("extensions") is { } extensionsXml)
            {
                d.extensions = [];
                foreach (var element in extensionsXml.Elements())
                {
                    if (Core.Content.GetPrefab<ILevelExtension>(element.Name.LocalName) is { } template)
                    {
                        var info = new LevelExtensionInfo { type = template };
                        info.Deserialize(element);
                        d.extensions.Add(info);
                    }
                }
            }

            if (root.Element("rule") is { } ruleXml && session.rule.Exists())
            {
                session.rule.Deserialize(ruleXml);
            }
        }
        catch
        {
            session.Discard(madeBefore);
            throw;
        }

        return session;
    }

    // A session read only halfway: what baking made (the rule, the goals, already listening to the
    // game's events, a deep level's edge bars) must not stay behind and play along with the next level.
    private void Discard(int madeBefore)
    {
        Project.onPlayingModeChanged.Remove(ModeChanged);
        foreach (var made in ILiveContent.all.Skip(madeBefore).ToArray())
        {
            made.Kill();
        }

        goals.Clear();
        rule = null;
    }

    private static bool SavingEnabled() => SessionAssistant.main is not { } manager || manager.save_sessions;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string TemplateName(ILiveContent content) => content.original?.Name ?? content.Name;

    private static int Int(XElement xml, string attribute, Limit? limit = null)
    {
        var text = (string?)xml.Attribute(attribute) ?? throw new FormatException($"The saved session has no \"{attribute}\".");
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"\"{attribute}\" of the saved session is not a whole number: \"{text}\".");
        }

        return limit?.Check(value) is { } outside ? throw new FormatException($"\"{attribute}\" of the saved session: {outside}.") : value;
    }

    private static int2 Position(XElement xml)
    {
        var text = (string?)xml.Attribute("position") ?? throw new FormatException($"<{xml.Name}> of the saved session has no position.");
        return int2.Parse(text);
    }

    // A content of a saved cell, made by its template; null for a name no template has.
    private static SlotContent? ReadContent(Dictionary<string, ISlotContent> templates, XElement element)
    {
        if (!templates.TryGetValue(element.Name.LocalName, out var template))
        {
            return null;
        }

        var content = new SlotContent(template.Name, SlotContent.GetContentType(template));
        template.Deserialize(element, content);
        return content;
    }

    private static Dictionary<ItemColor, ItemColor> ReadMask(string text)
    {
        var mask = new Dictionary<ItemColor, ItemColor>();
        var entries = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (Limits.MaskEntries.Check(entries.Length) is { } tooMany)
        {
            throw new FormatException($"The saved colour mask: {tooMany}.");
        }

        foreach (var entry in entries)
        {
            var pair = entry.Split(':');
            if (pair.Length != 2
                || !int.TryParse(pair[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var key)
                || !int.TryParse(pair[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                throw new FormatException($"\"{entry}\" of the saved colour mask is not two numbers joined by ':'.");
            }

            if (!Enum.IsDefined((ItemColor)key) || !Enum.IsDefined((ItemColor)value))
            {
                throw new FormatException($"\"{entry}\" of the saved colour mask names a colour the game does not have.");
            }

            mask[(ItemColor)key] = (ItemColor)value;
        }

        return mask;
    }

    // The game's own provider types first, then those of every other loaded assembly.
    private static Type? ProviderType(string name)
    {
        var game = typeof(SessionInfo).Assembly;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies().OrderBy(a => a == game ? 0 : 1))
        {
            if (assembly.IsDynamic)
            {
                continue;
            }

            foreach (var type in assembly.GetTypes())
            {
                if (type.Name == name && !type.IsAbstract && typeof(IReactionProvider).IsAssignableFrom(type))
                {
                    return type;
                }
            }
        }

        return null;
    }
}
