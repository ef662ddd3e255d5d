using Matchfall.Engine.Diagnostics;
using Matchfall.Engine.Objects;

namespace Matchfall.Core;

/// <summary>
/// Marks an object as part of an optional feature: when it wakes, it is destroyed unless every
/// one of its <see cref="requirements"/> is among the registry's feature symbols.
/// </summary>
public sealed class SDSMask : Component
{
    /// <summary>The feature symbols this object needs.</summary>
    public List<string> requirements = [];

    protected override void Awake()
    {
        var registry = Content.main;
        if (!registry.Exists())
        {
            Log.Error("Content manager is not found");
            return;
        }

        foreach (var symbol in requirements)
        {
            if (!registry.SDSymbols.Contains(symbol))
            {
                SceneObject.Destroy();
                return;
            }
        }
    }
}
