using System.Numerics;
using Matchfall.Engine.Rendering;

namespace Matchfall.Desktop.Boot;

/// <summary>
/// Hands textures that workers are painting to the render device as each one is painted, each as
/// one invisible pixel, so the upload happens while the loading bar runs and never in a frame of
/// play; once every texture went, the object goes (with the camera of its own it sits on).
/// </summary>
internal sealed class TextureUpload : Renderer
{
    private readonly List<Texture> _waiting = [];
    private readonly List<Func<IEnumerable<Texture>?>> _later = [];

    /// <summary>Adds textures to upload once painted.</summary>
    public void Add(IEnumerable<Texture> textures) => _waiting.AddRange(textures);

    /// <summary>Adds textures that are known only once a worker made them: the source gives null until then.</summary>
    public void AddWhenReady(Func<IEnumerable<Texture>?> source) => _later.Add(source);

    public override void Draw(in RenderContext context)
    {
        for (var i = _later.Count - 1; i >= 0; i--)
        {
            if (_later[i]() is { } ready)
            {
                _waiting.AddRange(ready);
                _later.RemoveAt(i);
            }
        }

        var clear = new Color(1f, 1f, 1f, 1f / 255f);
        for (var i = _waiting.Count - 1; i >= 0; i--)
        {
            if (_waiting[i].IsPainted)
            {
                context.Device.DrawQuad(_waiting[i], new RectF(0, 0, 1, 1), Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY, clear);
                _waiting.RemoveAt(i);
            }
        }

        if (_waiting.Count == 0 && _later.Count == 0)
        {
            Enabled = false;
            SceneObject.Destroy();
        }
    }
}
