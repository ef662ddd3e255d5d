using System.Numerics;
using Matchfall.Core;
using Matchfall.Engine.Cloning;
using Matchfall.Engine.Objects;

namespace Matchfall.Meta;

/// <summary>Copies of the map's templates (buttons, placeholder, avatars) put under a parent.</summary>
internal static class MapTemplates
{
    /// <summary>
    /// An active copy of the template named <paramref name="name"/> under <paramref name="parent"/>
    /// at its local origin with <paramref name="scale"/> (null: the template's own), or null when
    /// the registry has no such template.
    /// </summary>
    public static SceneObject? Place(string name, Transform parent, Vector2? scale)
    {
        if (Content.GetPrefab(name) is not { } template)
        {
            return null;
        }

        var copy = Cloner.Clone(template, parent, active: true);
        copy.Name = name;
        copy.Transform.LocalPosition = Vector2.Zero;
        copy.Transform.LocalRotation = 0f;
        copy.Transform.LocalScale = scale ?? template.Transform.LocalScale;
        return copy;
    }

    /// <summary>The <typeparamref name="T"/> of a copy made by <see cref="Place"/>, or null.</summary>
    public static T? Place<T>(string name, Transform parent, Vector2? scale) where T : class =>
        Place(name, parent, scale)?.GetComponent<T>();
}
