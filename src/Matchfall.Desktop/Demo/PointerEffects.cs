/*
 * On a press, converts the pointer to a world point, finds what lies under it, and lets the button
 * or gem there react. A burst follows at that point even when nothing was hit, in a default
 * colour.
 */
using Matchfall.Engine.Hosting;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Physics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Desktop.Demo;

/// <summary>Turns clicks into reactions: the button counts, a gem pops, and sparkles fly where the pointer pressed.</summary>
internal sealed class PointerEffects : Component
{
    public ParticleSystem? Sparkles { get; set; }

    protected override void Update()
    {
        var input = GameWorld.Current.Input;
        if (!input.PointerPressed || Camera.Main is not { } camera)
        {
            return;
        }

        var point = camera.ScreenToWorld(input.PointerPosition);
        var hit = Physics2D.RaycastPoint(point);
        var color = new Color(1f, 0.95f, 0.7f);
        var count = 18;
        // Button and gem are told apart by the component on the hit object.
        if (hit?.GetComponent<ClickCounterButton>() is { } button)
        {
            button.Press();
            color = new Color(0.55f, 1f, 0.65f);
            count = 28;
        }
        else if (hit?.GetComponent<GemTag>() is { } gem)
        {
            gem.GetComponent<Pop>()?.Play();
            color = gem.Tint;
            count = 24;
        }

        if (Sparkles is { } sparkles)
        {
            // AutoSparkle recolours this same system, so the colours are set right before each
            // burst.
            sparkles.StartColor = color;
            sparkles.EndColor = color.WithAlpha(0f);
            sparkles.Emit(count, point);
        }
    }
}
