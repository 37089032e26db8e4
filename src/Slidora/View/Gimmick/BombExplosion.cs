using Tamblin.Engine.Rendering.Effects;
using Tamblin.Engine.Rendering.Particles;
using Tamblin.Engine.SceneGraph;

namespace Slidora.View.Gimmick;

/// <summary>How a bomb goes off, on the board or as the player's item: its burst plays and its model shatters.</summary>
public static class BombExplosion
{
    public static void Play(ParticleSystem explosionEffect, GameObject bombObject, FragmentExplosionSettings fragments)
    {
        explosionEffect.GameObject.SetActive(true);
        explosionEffect.Play();
        if (bombObject.ActiveSelf)
        {
            FragmentExplosion.Explode(bombObject, fragments);
        }
    }
}
