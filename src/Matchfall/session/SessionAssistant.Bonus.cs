using System.Numerics;
using Matchfall.Engine.Audio;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Tweening;
using Matchfall.Profile;

namespace Matchfall.Session;

// The interactive bonus: a coin prize that pops up where the player found it and hops away.
public sealed partial class SessionAssistant
{
    public const float BonusScaleSeconds = 1.8f;
    public const float BonusJumpSeconds = 2f;
    public const float BonusJumpPower = 1.1f;
    public const int BonusJumps = 2;
    public const int BonusCoins = 1;

    public SoundClip? _clipInteractiveWithPrize;
    public SoundClip? _clipInteractiveChangeSprites;
    public SoundClip? _clipInteractiveAlphaSprites;

    /// <summary>The prize object shown by <see cref="FlyBonusInteractive"/>.</summary>
    public SceneObject? _bonusInteractive;

    /// <summary>
    /// The interactive bonus at <paramref name="position"/> (world units): the first find gives a
    /// coin and shows the prize hopping down and away; a later one only plays its sound.
    /// </summary>
    public void FlyBonusInteractive(Vector2 position, bool first)
    {
        if (!first)
        {
            Play(_clipInteractiveChangeSprites);
            return;
        }

        Play(_clipInteractiveWithPrize);
        PlayerRecords.AddCoins(BonusCoins);
        if (!_bonusInteractive.Exists())
        {
            return;
        }

        var prize = Cloner.Clone(_bonusInteractive, Transform, active: true);
        prize.Transform.Position = position;
        prize.Transform.LocalScale = Vector2.One;
        prize.Transform.TweenScale(1f, BonusScaleSeconds).Completed += () => prize.SetActive(false);
        prize.Transform.TweenJump(position - Vector2.UnitY, BonusJumpPower, BonusJumps, BonusJumpSeconds).Completed += prize.Destroy;
    }

    public void PlayAlphaSprites() => Play(_clipInteractiveAlphaSprites);

    private static void Play(SoundClip? clip)
    {
        if (clip is not null)
        {
            SessionServiceHooks.PlayClip(clip);
        }
    }
}
