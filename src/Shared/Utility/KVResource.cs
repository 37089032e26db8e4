using Tamblin.Engine.Audio;
using Tamblin.Engine.Core;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;

namespace Tamblin.Shared.Utility;

/// <summary>Typed loading of packaged resources by path ("Prefabs/Popup/CommonPopup", "Texts/Terms").</summary>
public static class KVResource
{
    /// <summary>The resource at <paramref name="path"/> as <typeparamref name="T"/>; null when it is missing or of another type.</summary>
    public static T? Load<T>(string path) where T : class => EngineWorld.Current.Resources.Load<T>(path);

    /// <summary>The template object at <paramref name="path"/>, to be copied with Instantiate.</summary>
    public static GameObject? LoadPrefab(string path) => Load<GameObject>(path);

    /// <summary>A sound effect or piece of music.</summary>
    public static AudioClip? LoadAudioClip(string path) => Load<AudioClip>(path);

    /// <summary>A picture for UI images.</summary>
    public static Sprite? LoadSprite(string path) => Load<Sprite>(path);

    /// <summary>A font file.</summary>
    public static Font? LoadFont(string path) => Load<Font>(path);

    /// <summary>A text resource.</summary>
    public static string? LoadTextAsset(string path) => Load<string>(path);
}
