using Slidora.Rules.Define;
using Tamblin.Engine.Rendering.Effects;
using Tamblin.Engine.Rendering.Particles;
using Tamblin.Engine.SceneGraph;

namespace Slidora.View.Gimmick;

/// <summary>A bomb on the board; a piece that runs into it sets it off. It takes no taps.</summary>
public sealed class BombGimmickView : GimmickView
{
    private GameObject _bombObject = null!;
    private ParticleSystem _explosionEffect = null!;
    private FragmentExplosionSettings _fragments = new();

    public override GimmickType GimmickType => GimmickType.Bomb;

    /// <summary>Wires the bomb model and its burst; called by the template.</summary>
    public void Setup(GameObject bombObject, ParticleSystem explosionEffect, FragmentExplosionSettings fragments)
    {
        _bombObject = bombObject;
        _explosionEffect = explosionEffect;
        _fragments = fragments;
    }

    /// <summary>Plays the burst and shatters the bomb model.</summary>
    public void Explode() => BombExplosion.Play(_explosionEffect, _bombObject, _fragments);
}
