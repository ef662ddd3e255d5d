/*
 * Gives tests a record of hook order: the overrides hand their names to Note, so probes sharing
 * one list leave a single interleaved sequence.
 */
using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Tests.Objects;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string>? Journal;
    public string Tag = "";
    public Action<Probe>? OnUpdateDo;

    /// <summary>
    /// Tag "b" gives "b.OnDisable", an empty tag plain "OnDisable"; a null Journal records nothing.
    /// </summary>
    private void Note(string hook) => Journal?.Add(Tag.Length > 0 ? $"{Tag}.{hook}" : hook);

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");

    protected override void Update()
    {
        // Noted before the callback, so the entry remains even if the callback throws.
        Note("Update");
        OnUpdateDo?.Invoke(this);
    }

    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
