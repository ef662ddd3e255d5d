using System.Collections;
using System.Numerics;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;
using Matchfall.Level;

namespace Matchfall.Field;

/// <summary>
/// Turns the current session's design into a live field (slots, their contents, big objects,
/// authored set-up, extensions) over several frames, removes it again, and puts new contents
/// into slots during play. Also holds the session screen's panels, whose flow is the session's.
/// </summary>
public sealed partial class FieldAssistant : SceneAssistant<FieldAssistant>
{
    public const string SlotPrefabMissingMessage = "Slot prefab is missing";

    /// <summary>At most this much real time of construction work per frame, in seconds.</summary>
    public const float FrameBudget = 0.05f;

    /// <summary>The root of every field object; made for each field and destroyed with it.</summary>
    [NonSerialized]
    public SceneObject? sceneFolder;

    /// <summary>From the start of construction until the field is removed.</summary>
    [NonSerialized]
    public bool IsGame;

    public SceneObject? skipPanel;
    public SceneObject? OutOfMovesPanel;
    public SceneObject? _effect;
    public FadeGroup? _canvasGroupText;
    public SceneObject? BoosterBar;
    public SceneObject? Shadow;
    public SceneObject? ShadowImage;
    public SceneObject? ContinueText;

    [NonSerialized]
    public Action<bool>? continueGame;

    /// <summary>Builds the field of the current session, yielding a frame whenever a frame's budget is used.</summary>
    public IEnumerator CreateField()
    {
        IsGame = true;
        sceneFolder = new SceneObject("SceneFolder");
        var design = SessionHooks.Design();
        if (design is null)
        {
            Log.Warning("There is no session design to build a field from.");
            yield break;
        }

        var access = new DelayedAccess(FrameBudget, false);

        if (RuleHooks.SlotRenderer() is { } rendererName)
        {
            var renderer = Core.Content.Emit<SlotRenderer>(rendererName);
            if (renderer is not null)
            {
                Place(renderer.Transform, sceneFolder);
                renderer.Rebuild(design.slots.Select(static s => s.position));
            }

            if (access.GetAccess())
            {
                yield return null;
            }
        }

        Slot.all.Clear();
        var lookup = ContentLookup();
        var slotTemplate = Core.Content.GetPrefab<Slot>() ?? throw new InvalidOperationException(SlotPrefabMissingMessage);
        var offset = Tuning.slot_offset;

        foreach (var settings in design.slots)
        {
            var slot = Core.Content.Emit(slotTemplate)!;
            slot.SceneObject.Name = $"Slot_{settings.position.x}x{settings.position.y}";
            slot.Transform.SetParent(sceneFolder.Transform, worldPositionStays: false);
            slot.Transform.Position = new Vector2((settings.position.x + 0.5f) * offset, (settings.position.y + 0.5f) * offset);
            slot.position = settings.position.GetClone();
            Slot.all[slot.position] = slot;
            if (access.GetAccess())
            {
                yield return null;
            }

            foreach (var content in settings.content)
            {
                if (!lookup.TryGetValue(content.name, out var template))
                {
                    continue;
                }

                Core.Content.Emit(template)!.Setup(slot);
                if (access.GetAccess())
                {
                    yield return null;
                }
            }
        }

        Slot.InitializeAll();

        foreach (var big in design.bigObjects)
        {
            if (!lookup.TryGetValue(big.content.name, out var template))
            {
                continue;
            }

            var anchor = Slot.HasSlot(big.position);
            var content = Core.Content.Emit(template)!;
            if (content is IBigObject bigObject)
            {
                bigObject.BigSetup(anchor);
            }
            else if (anchor is not null)
            {
                content.Setup(anchor);
            }

            if (access.GetAccess())
            {
                yield return null;
            }
        }

        foreach (var template in lookup.Values)
        {
            if (template is not INeedToBeSetup)
            {
                continue;
            }

            var type = template.GetType();
            var live = ILiveContent.GetAll<ISlotContent>(c => c.GetType() == type);
            if (live.Count > 0)
            {
                var info = AuthoredInfo(design, template);
                foreach (var content in live)
                {
                    if (content.slot is { } slot && info.TryGetValue(slot.position, out var authored))
                    {
                        ((INeedToBeSetup)content).OnSetupByContentInfo(slot, authored);
                        if (access.GetAccess())
                        {
                            yield return null;
                        }
                    }
                }
            }

            if (access.GetAccess())
            {
                yield return null;
            }
        }

        foreach (var extensionInfo in design.extensions)
        {
            if (extensionInfo.type is null || Core.Content.Emit(extensionInfo.type) is not { } extension)
            {
                continue;
            }

            extension.info = extensionInfo;
            extension.Setup(extensionInfo);
            if (access.GetAccess())
            {
                yield return null;
            }
        }
    }

    /// <summary>Kills every live content, empties the slot index and destroys the scene folder.</summary>
    public void RemoveField()
    {
        if (_canvasGroupText.Exists())
        {
            _canvasGroupText.Alpha = 0f;
        }

        IsGame = false;
        ILiveContent.KillEverything();

        // The skip button belongs to the field it was shown for: a restart must not find it still up.
        ActiveSkipPanel(false);

        // The index would otherwise hold the dead field until the next one is built.
        Slot.all.Clear();
        Slot.allActive.Clear();
        if (sceneFolder.Exists())
        {
            sceneFolder.Destroy();
            sceneFolder = null;
            if (OutOfMovesPanel.Exists())
            {
                OutOfMovesPanel.SetActive(false);
            }
        }
    }

    // Every registered slot content by template name, in registration order.
    private static Dictionary<string, ISlotContent> ContentLookup()
    {
        var lookup = new Dictionary<string, ISlotContent>(StringComparer.Ordinal);
        foreach (var template in Core.Content.GetPrefabList<ISlotContent>())
        {
            lookup.TryAdd(template.Name, template);
        }

        return lookup;
    }

    // The authored content of each cell (or big object) made from this template, by position.
    private static Dictionary<int2, SlotContent> AuthoredInfo(LevelDesign design, ISlotContent template)
    {
        var info = new Dictionary<int2, SlotContent>();
        if (template is IBigObject)
        {
            foreach (var big in design.bigObjects)
            {
                if (big.content.name == template.Name)
                {
                    info.TryAdd(big.position, big.content);
                }
            }

            return info;
        }

        foreach (var settings in design.slots)
        {
            if (settings.GetSlotContent(template.Name) is { } authored)
            {
                info.TryAdd(settings.position, authored);
            }
        }

        return info;
    }

    private static void Place(Engine.Objects.Transform transform, SceneObject parent)
    {
        transform.SetParent(parent.Transform, worldPositionStays: false);
        transform.LocalPosition = Vector2.Zero;
        transform.LocalRotation = 0f;
        transform.LocalScale = Vector2.One;
    }
}
