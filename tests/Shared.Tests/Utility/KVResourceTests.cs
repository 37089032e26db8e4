/*
 * Registers one resource of each kind under a path and loads them back through KVResource, which
 * works on the resources of the current world. The constructor fills that world before each test.
 * A load gives null both when the path is unknown and when it holds another type, so callers have
 * to handle null in either case.
 */
using Tamblin.Engine.Audio;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Shared.Tests.Fixtures;
using Tamblin.Shared.Utility;

namespace Tamblin.Shared.Tests.Utility;

public sealed class KVResourceTests : WorldFixture
{
    public KVResourceTests()
    {
        Host.World.Resources.RegisterTemplate("Prefabs/Popup/ClearPopup", root => root.AddComponent<StartProbe>());
        Host.World.Resources.RegisterAsset("Texts/Terms", () => "terms text");
        Host.World.Resources.RegisterAsset("Sounds/Tap", () => ToneSynthesizer.Tone("tap", 440, 0.1f));
        // The test assembly serves as a file that surely exists; only its path is compared, never
        // its content as an image.
        Host.World.Resources.RegisterAsset("Sprites/Coin", () => Sprite.FromFile(typeof(KVResourceTests).Assembly.Location));
        // The font file must exist before Font.FromFile runs. _fontFile is already set, as field
        // initialisers run before the constructor body.
        File.WriteAllBytes(_fontFile, [0, 1, 0, 0]);
        Host.World.Resources.RegisterAsset("Fonts/Title", () => Font.FromFile(_fontFile));
    }

    private readonly string _fontFile = Path.Combine(AppContext.BaseDirectory, "kvresource-font.ttf");

    [Fact]
    public void Resources_load_by_path_as_the_asked_type()
    {
        Assert.Equal("ClearPopup", KVResource.LoadPrefab("Prefabs/Popup/ClearPopup")?.Name);
        // Asking a prefab path for a component type gives the component that the template put on
        // its root.
        Assert.NotNull(KVResource.Load<StartProbe>("Prefabs/Popup/ClearPopup"));
        Assert.Equal("terms text", KVResource.LoadTextAsset("Texts/Terms"));
        var clip = KVResource.LoadAudioClip("Sounds/Tap");
        Assert.NotNull(clip);
        // A second load returns the same clip, so a change to it would be seen by all who loaded
        // that path.
        Assert.Same(clip, KVResource.LoadAudioClip("Sounds/Tap"));
        Assert.Null(KVResource.LoadAudioClip("Texts/Terms"));
        Assert.Equal(typeof(KVResourceTests).Assembly.Location, KVResource.LoadSprite("Sprites/Coin")?.FilePath);
        Assert.Null(KVResource.LoadSprite("Sounds/Tap"));
        Assert.Equal(_fontFile, KVResource.LoadFont("Fonts/Title")?.FilePath);
        Assert.Null(KVResource.LoadFont("Sprites/Coin"));
    }

    /// <summary>
    /// The first path is not registered; the second holds a string, which is neither a prefab nor a
    /// component.
    /// </summary>
    [Theory]
    [InlineData("Prefabs/Popup/Missing")]
    [InlineData("Texts/Terms")]
    public void Missing_resources_and_resources_of_another_type_load_as_null(string path)
    {
        Assert.Null(KVResource.LoadPrefab(path));
        Assert.Null(KVResource.Load<View>(path));
    }

    /// <summary>
    /// A component type that no template here adds, so Load&lt;View&gt; has nothing to find.
    /// </summary>
    private sealed class View : Component;
}
