using Matchfall.Engine.Objects;
using Matchfall.Engine.UI;

namespace Matchfall.UI;

/// <summary>Every click of its button plays the sound "UIButton".</summary>
public sealed class ButtonSound : Component
{
    /// <summary>The sound played.</summary>
    public string sound = GameSounds.Button;

    /// <inheritdoc />
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Play);

    private void Play() => AudioAssistant.main?.Shot(sound);
}
