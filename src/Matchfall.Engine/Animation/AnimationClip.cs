namespace Matchfall.Engine.Animation;

/// <summary>
/// A named, keyframed animation of an object and its descendants, shared as an asset by every
/// <see cref="ClipPlayer"/> that plays it (clones of a template share their clips). Author one with
/// <see cref="Build"/>:
/// <code>
/// AnimationClip.Build("Show", 0.3f)
///     .Scale("", (0f, 0.5f), (0.3f, 1f, Ease.OutBack))
///     .Alpha("Icon", (0f, 0f), (0.2f, 1f))
///     .Event(0.3f, player => ...)
///     .Create();
/// </code>
/// </summary>
public sealed class AnimationClip
{
    // Keys may sit a hair past the end when lengths are sums of float constants.
    private const float EndTolerance = 1e-4f;

    private readonly List<ClipCurve> _curves = new(4);
    private readonly List<ClipEvent> _events = new(0);

    /// <summary>Creates an empty clip.</summary>
    public AnimationClip(string name, float length, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"The clip '{name}' must last a finite number of seconds, at least 0.");
        }

        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    /// <summary>The clip's name (its default name on a player).</summary>
    public string Name { get; }

    /// <summary>Seconds the clip lasts.</summary>
    public float Length { get; }

    /// <summary>What a player does at the end, unless its state overrides it.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Whether the clip is ambient decoration that loops while the game rests (a button breathing): see <see cref="Rendering.IAmbientMotion"/>.</summary>
    public bool Ambient { get; set; }

    /// <summary>The curves, in the order they are applied.</summary>
    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>The events, in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>Starts a fluent builder for a clip.</summary>
    public static AnimationClipBuilder Build(string name, float length, WrapMode wrapMode = WrapMode.Once) =>
        new(new AnimationClip(name, length, wrapMode));

    /// <summary>Adds a curve; its keys must lie within the clip.</summary>
    public void AddCurve(ClipCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (curve.EndTime > Length + EndTolerance)
        {
            throw new ArgumentException($"The {curve.Property} curve of '{curve.Path}' has a key at {curve.EndTime} s, after the end of the {Length} s clip '{Name}'.", nameof(curve));
        }

        _curves.Add(curve);
    }

    /// <summary>Calls <paramref name="callback"/> with the playing player when the play head passes <paramref name="time"/>.</summary>
    public void AddEvent(float time, Action<ClipPlayer> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!float.IsFinite(time) || time < 0f || time > Length + EndTolerance)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"An event of the {Length} s clip '{Name}' lies within it.");
        }

        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > time)
        {
            index--;
        }

        _events.Insert(index, new ClipEvent(Math.Min(time, Length), callback));
    }

    /// <summary>Calls <paramref name="callback"/> when the play head passes <paramref name="time"/>.</summary>
    public void AddEvent(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        AddEvent(time, _ => callback());
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Length} s, {WrapMode})";
}
