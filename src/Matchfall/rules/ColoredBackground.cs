using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Timing;

namespace Matchfall.Rules;

/// <summary>
/// The tint over the field's background: the chain rule colours it after the chain being drawn,
/// more strongly the longer the chain. Fades in unscaled time (a paused game still answers the
/// finger). Without an image (headless) it only keeps the colour.
/// </summary>
public sealed class ColoredBackground : SceneAssistant<ColoredBackground>
{
    /// <summary>The tag of the picture a window lays over its sky for the tint.</summary>
    public const string ImageTag = "BackgroundTint";

    /// <summary>The full-screen picture tinted; the first object tagged <see cref="ImageTag"/> when not set.</summary>
    public SpriteRenderer? image;

    /// <summary>The colour with no chain.</summary>
    public Color emptyColor = new(1f, 1f, 1f, 0f);

    /// <summary>Seconds a fade takes.</summary>
    public float delay = 0.2f;

    /// <summary>How opaque the image is at full strength: a full-strength tint still lets the sky show through.</summary>
    public float maxAlpha = 0.45f;

    private Color _from;
    private Color _target;
    private float _elapsed;

    /// <summary>The colour shown now.</summary>
    public Color Current { get; private set; }

    /// <summary>The colour the fade is heading for.</summary>
    public Color Target => _target;

    /// <summary>Fades to the colour at <paramref name="power"/> between the empty colour and <paramref name="color"/>.</summary>
    public void SetTargetColor(Color color, float power)
    {
        _from = Current;
        _target = Color.Lerp(emptyColor, color, Math.Clamp(power, 0f, 1f));
        _elapsed = 0f;
    }

    /// <summary>Fades back to the empty colour.</summary>
    public void SetEmpty() => SetTargetColor(emptyColor, 0f);

    protected override void Awake()
    {
        Current = emptyColor;
        _from = emptyColor;
        _target = emptyColor;
        _elapsed = delay;
        Show();
    }

    protected override void Update()
    {
        if (_elapsed >= delay && Current == _target)
        {
            return;
        }

        _elapsed += Time.UnscaledDeltaTime;
        Current = delay > 0f && _elapsed < delay ? Color.Lerp(_from, _target, _elapsed / delay) : _target;
        Show();
    }

    private void Show()
    {
        if (!image.Exists())
        {
            image = ObjectTag.GetFirst(ImageTag)?.GetComponent<SpriteRenderer>();
        }

        if (image is { } shown)
        {
            shown.Color = Current with { A = Current.A * maxAlpha };
        }
    }
}
