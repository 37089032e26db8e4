using Raylib_cs;
using Tamblin.Engine.Rendering;

namespace Tamblin.Engine.Desktop.Rendering;

/// <summary>The textures of the sprites drawn so far, each loaded from its file on first use and kept until the window closes.</summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = [];

    public Texture2D Of(Sprite sprite)
    {
        if (!_textures.TryGetValue(sprite, out var texture))
        {
            texture = Raylib.LoadTexture(sprite.FilePath);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            _textures[sprite] = texture;
        }

        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }
}
