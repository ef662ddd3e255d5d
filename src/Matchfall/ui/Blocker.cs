using Matchfall.Core;
using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.UI;

/// <summary>
/// A full-screen image that takes every touch while it is on: the map raises
/// <see cref="turnOn"/> and <see cref="turnOff"/> around its next-level animation.
/// </summary>
public sealed class Blocker : Component
{
    /// <summary>Every blocker takes the touches.</summary>
    public static readonly OneListener turnOn = new();

    /// <summary>Every blocker lets the touches through.</summary>
    public static readonly OneListener turnOff = new();

    [NonSerialized]
    private Image? _image;

    /// <summary>Whether the blocker takes the touches now.</summary>
    public bool IsOn => _image.Exists() && _image.Enabled;

    /// <inheritdoc />
    protected override void Awake()
    {
        _image = GetComponent<Image>();
        turnOn.Add(On);
        turnOff.Add(Off);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        turnOn.Remove(On);
        turnOff.Remove(Off);
    }

    private void On()
    {
        if (_image.Exists())
        {
            _image.Enabled = true;
        }
    }

    private void Off()
    {
        if (_image.Exists())
        {
            _image.Enabled = false;
        }
    }
}
