using System.Numerics;
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.Profile;

/// <summary>The lives panel of the map: on a very long screen (long side over 1.9 × the short one) it moves 25 units down, once, when it starts.</summary>
public sealed class LifeActionPanel : Component
{
    public const float LongScreenRatio = 1.9f;
    public const float LongScreenDrop = 25f;

    public UIRect? panel;

    protected override void Start()
    {
        var size = GameWorld.Current.ScreenSize;
        var longSide = Math.Max(size.X, size.Y);
        var shortSide = Math.Min(size.X, size.Y);
        var target = panel.Exists() ? panel : GetComponent<UIRect>();
        if (shortSide > 0f && longSide > LongScreenRatio * shortSide && target.Exists())
        {
            target!.AnchoredPosition -= new Vector2(0f, LongScreenDrop);
        }
    }
}
