using Slidora.Rules.Define;
using Slidora.View.Gimmick;
using Tamblin.Engine.Rendering.Effects;
using Tamblin.Engine.Rendering.Particles;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tweening;

namespace Slidora.View.PlayerGimmick;

/// <summary>The bomb item dropped on a cell: it swells with a bounce, then goes off.</summary>
public sealed class PlayerBombGimmickView : PlayerGimmickView
{
    private const float SwellSeconds = 1f;
    private GameObject _bombObject = null!;
    private ParticleSystem _explosionEffect = null!;
    private FragmentExplosionSettings _fragments = new();

    public override PlayerGimmickType GimmickType => PlayerGimmickType.Bomb;

    public GameObject BombObject => _bombObject;

    /// <summary>Wires the bomb model and its burst; called by the template.</summary>
    public void Setup(GameObject bombObject, ParticleSystem explosionEffect, FragmentExplosionSettings fragments)
    {
        _bombObject = bombObject;
        _explosionEffect = explosionEffect;
        _fragments = fragments;
    }

    /// <summary>From 0.8 of its size the bomb bounces up to 1.2 of it over a second.</summary>
    public Task WaitExplodeShakeAnimation(CancellationToken ct)
    {
        var node = _bombObject.Transform;
        var size = node.LocalScale;
        node.LocalScale = size * 0.8f;
        return node.TweenScale(size * 1.2f, SwellSeconds).SetEase(Ease.OutBounce).AwaitCompletion(ct);
    }

    public void Explode() => BombExplosion.Play(_explosionEffect, _bombObject, _fragments);
}
