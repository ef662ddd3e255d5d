/*
 * Checks the pictures painted for the pages, with the skin installed and without it.
 * UISkin.Install sets a skin shared by the whole process, and images pick up their sprites from it
 * when they wake, so it has to be installed before StartPages and uninstalled afterwards. Images
 * gathers the picture components of the pages and of the loading scene for the first two tests;
 * the last one reads pixels straight from the star's texture.
 */
using Matchfall.Engine.Cloning;
using Matchfall.Engine.UI;
using Matchfall.Core;
using Matchfall.UI;
using Matchfall.UI.Skin;

namespace Matchfall.Tests.UI;

/// <summary>The painted skin: every picture the pages name exists, panels and buttons are sliced, and pages without a skin paint nothing.</summary>
public sealed class SkinTests : PagesTest
{
    [Fact]
    public void Pages_made_without_a_skin_keep_their_plain_colours()
    {
        StartPages();
        var images = Images();

        Assert.NotEmpty(images);
        Assert.All(images, static image => Assert.Null(image.GetComponent<Image>()!.Sprite));
    }

    [Fact]
    public void With_the_skin_every_picture_the_pages_name_is_there_and_frames_are_sliced()
    {
        var skin = UISkin.Install();
        try
        {
            StartPages();
            foreach (var skinned in Images())
            {
                // Images of panels not yet shown take their pictures when they first wake.
                var sprite = skin[skinned.picture];
                Assert.True(sprite is not null, $"the skin has no picture '{skinned.picture}'");
                Assert.Same(skinned.SceneObject.ActiveInHierarchy ? sprite : null, skinned.GetComponent<Image>()!.Sprite);
            }

            // "YouWin" was hidden until now; showing it wakes its images, which then take their
            // sprites.
            ShowAtOnce("LevelList", "YouWin");
            Assert.NotNull(UI.panels.Find(static p => p.SceneObject.Name == "YouWin")!.Transform.Find("Window/Body")!.SceneObject.GetComponent<Image>()!.Sprite);

            foreach (var frame in (string[])[SkinNames.Window, SkinNames.Card, SkinNames.Bar, SkinNames.Button(SkinNames.Green), SkinNames.Track])
            {
                Assert.NotEqual(System.Numerics.Vector4.Zero, skin[frame]!.Border);
            }

            // A sliced frame's borders never overlap (pills meet in the middle).
            Assert.All(skin.Sprites.Values, static sprite =>
                Assert.True(sprite.Border.X + sprite.Border.Z <= sprite.Region.Width && sprite.Border.Y + sprite.Border.W <= sprite.Region.Height, sprite.Name));
        }
        finally
        {
            // In a finally block, because a skin left behind by a failed assertion would colour
            // the pages of later tests.
            UISkin.Uninstall();
        }
    }

    [Fact]
    public void A_star_is_opaque_in_its_middle_and_clear_in_its_corners()
    {
        var star = UISkin.Install()[SkinNames.Star]!;
        UISkin.Uninstall();
        var pixels = star.Texture.Pixels!;
        // Turns a point inside the star's region into an index in the whole texture: four bytes
        // per pixel, alpha last. With the region at 0,0 in a texture 256 wide, Alpha(2, 2) reads
        // byte (2 * 256 + 2) * 4 + 3 = 2059.
        int Alpha(int x, int y) => pixels[(((int)star.Region.Y + y) * star.Texture.Width + (int)star.Region.X + x) * 4 + 3];

        Assert.Equal(255, Alpha(64, 67));
        Assert.Equal(0, Alpha(2, 2));
        Assert.Equal(0, Alpha(125, 125));
    }

    private List<SkinImage> Images()
    {
        var images = new List<SkinImage>();
        // Inactive objects are included because the panels of pages not shown are switched off.
        UI.SceneObject.GetComponentsInChildren(images, includeInactive: true);
        var loading = Cloner.Clone(Content.GetPrefab(nameof(LoadingScene))!, null, active: true);
        var more = new List<SkinImage>();
        loading.GetComponentsInChildren(more, includeInactive: true);
        images.AddRange(more);
        return images;
    }
}
