using System.Numerics;
using Matchfall.Catalogue;
using Matchfall.Contents;
using Matchfall.Core;
using Matchfall.Desktop.Boot;
using Matchfall.Desktop.Demo;
using Matchfall.Engine.Objects;
using Matchfall.Engine.Rendering;
using Matchfall.Engine.Rendering.Text;
using Matchfall.Field;
using Matchfall.Services;
using Matchfall.Wiring;

namespace Matchfall.Desktop.Showcase;

/// <summary>
/// Every chip, bomb and mix of the game going off on a field, one after another and round again,
/// with the name of each over the field: a look at the content's pictures, clips and effects.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "showcase";

    public static void Build(GameAssets assets)
    {
        SortingLayers.Define("Background", SortingLayers.Default, ContentLayers.Chips, ContentLayers.Effects, ContentLayers.UI);
        var project = new SceneObject("Project").AddComponent<Project>();
        GameSceneBuilder.Begin(GameServices.StandIns());
        var field = new SceneObject("Field").AddComponent<FieldAssistant>();

        var cell = project.slot_offset;
        var size = new Vector2(ShowcaseActs.Width * cell, ShowcaseActs.Height * cell);
        var camera = DemoCommon.CreateCamera(assets, size + new Vector2(1.5f, 2.6f));
        camera.Transform.Position = size * 0.5f + new Vector2(0f, 0.4f);

        var style = new TextStyle { Font = assets.Bold, Size = 0.42f, Color = Color.FromHex("#FFF3D1"), OutlineColor = Color.FromHex("#2A1457"), OutlineWidth = 0.035f, Wrap = false };
        var caption = DemoCommon.Label("Caption", new Vector2(size.X * 0.5f, size.Y + 0.6f), "", style, new Vector2(size.X + 1f, 0.8f));
        caption.SortingLayer = ContentLayers.UI;

        var director = new SceneObject("Showcase").AddComponent<ShowcaseDirector>();
        director.Field = field;
        director.Caption = caption;
    }
}
