using Matchfall.Engine.Objects;

namespace Matchfall.Engine.Animation;

/// <summary>
/// Where one curve of a playing clip writes: the transform its path leads to and, for colour,
/// alpha and sprite curves, that object's <see cref="IAnimatable"/>. A path that leads nowhere
/// is looked up again only when the clip is played again or the player rebinds, because a lookup
/// by path allocates.
/// </summary>
internal struct CurveBinding
{
    private Transform? _transform;
    private IAnimatable? _animatable;
    private bool _looked;

    public readonly bool IsMissing => _looked && _transform is null;

    public void Forget()
    {
        _transform = null;
        _animatable = null;
        _looked = false;
    }

    public bool TryGetTransform(Transform root, ClipCurve curve, out Transform transform)
    {
        if (!_looked || (_transform is not null && !IsStillBelow(_transform, root)))
        {
            _looked = true;
            _animatable = null;
            _transform = curve.Path.Length == 0 ? root : root.Find(curve.Path);
        }

        transform = _transform!;
        return _transform is not null;
    }

    public bool TryGetAnimatable(Transform root, ClipCurve curve, out IAnimatable animatable)
    {
        animatable = null!;
        if (!TryGetTransform(root, curve, out var transform))
        {
            return false;
        }

        if (_animatable is null || (_animatable is EngineObject owner && !owner.IsAlive))
        {
            // Cheap and allocation-free, so a renderer added after the player is picked up.
            _animatable = transform.SceneObject.GetComponent<IAnimatable>();
        }

        animatable = _animatable!;
        return _animatable is not null;
    }

    private static bool IsStillBelow(Transform transform, Transform root) => transform.IsAlive && transform.IsChildOf(root);
}
