/*
 * Checks how the session manager answers an interactive find: a coin and a flying prize for the
 * first one, a sound alone for a later one. The constructor puts a recorder in the clip hook,
 * notes the coin count and gives Sessions three named clips and a prize template. The tests then
 * compare the recorded names, the coin difference and the copy that Flying looks up by name under
 * Sessions.
 */
using System.Numerics;
using Matchfall.Engine.Audio;
using Matchfall.Engine.Objects;
using Matchfall.Profile;
using Matchfall.Session;
using Matchfall.Tests.Support;

namespace Matchfall.Tests.Session;

public sealed class InteractiveBonusTests : SessionTest
{
    private readonly List<string> _played = [];
    private readonly SceneObject _prize = SceneObject.CreateTemplate("Prize");
    private readonly int _coinsBefore;

    public InteractiveBonusTests()
    {
        SessionServiceHooks.PlayClip = clip => _played.Add(clip.Name);
        _coinsBefore = TestProfile.Load()[ItemID.coin];
        Sessions._clipInteractiveWithPrize = Clip("Prize");
        Sessions._clipInteractiveChangeSprites = Clip("Change");
        Sessions._clipInteractiveAlphaSprites = Clip("Alpha");
        // Shrunk so that the later scale check means something: a copy that kept the template's
        // 0.2 would fail it.
        _prize.Transform.LocalScale = new Vector2(0.2f);
        Sessions._bonusInteractive = _prize;
    }

    private static SoundClip Clip(string name) => new(name, new float[8], 1, 8000);

    private int CoinsGiven => CurrentUser.main![ItemID.coin] - _coinsBefore;

    private SceneObject? Flying() => Sessions.Transform.Find("Prize")?.SceneObject;

    [Fact]
    public void The_first_find_gives_a_coin_and_the_prize_grows_hides_and_lands_a_unit_lower_before_it_goes()
    {
        var start = new Vector2(3f, 4f);

        Sessions.FlyBonusInteractive(start, first: true);

        Assert.Equal(["Prize"], _played);
        Assert.Equal(1, CoinsGiven);
        var prize = Flying()!;
        Assert.True(prize.ActiveSelf);
        Assert.Equal(start, prize.Transform.Position);
        Assert.Equal(Vector2.One, prize.Transform.LocalScale);

        // A step is a sixtieth of a second, so the running totals are 60, 110 (about 1.83 s) and
        // 121 (about 2.02 s).
        Host.Step(60); // 1 s: half way, hopping
        Assert.True(prize.ActiveSelf);
        Assert.NotEqual(start, prize.Transform.Position);
        Host.Step(50); // past 1.8 s: hidden, still on its way
        Assert.False(prize.ActiveSelf);
        Assert.True(prize.Exists());
        Host.Step(11); // past 2 s: landed and gone
        Assert.False(prize.Exists());
        Assert.True(Vector2.Distance(start - Vector2.UnitY, prize.Transform.Position) < 1e-4f);
        Assert.False(_prize.ActiveSelf); // the template is untouched
    }

    [Fact]
    public void A_later_find_and_the_alpha_sprites_only_play_their_sounds()
    {
        Sessions.FlyBonusInteractive(Vector2.Zero, first: false);
        Sessions.PlayAlphaSprites();

        Assert.Equal(["Change", "Alpha"], _played);
        Assert.Equal(0, CoinsGiven);
        Assert.Null(Flying());
    }
}
