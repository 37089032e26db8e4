using Microsoft.Extensions.Time.Testing;
using Tamblin.Engine.SceneGraph;
using Tamblin.Shared.Audio;
using Tamblin.Shared.Service.Analytics;
using Tamblin.Shared.Service.InGame;
using Tamblin.Shared.Service.OutGame;
using Tamblin.Shared.Testing;
using Tamblin.Shared.Testing.Sdks;
using Tamblin.Shared.Utility.KV;

namespace Tamblin.Shared.Tests.Fixtures;

/// <summary>
/// A headless world with a fresh player, the game clock on a manual time, the audio manager, and scripted SDKs under
/// the world's own services, which start as in a new process.
/// </summary>
public abstract class ServiceWorld : WorldFixture, IClassFixture<OpenGame>
{
    /// <summary>Monday 2024-01-01 09:00 on the game clock.</summary>
    public static readonly DateTimeOffset Start = new(2024, 1, 1, 9, 0, 0, TimeSpan.Zero);

    protected ServiceWorld(OpenGame game)
        : base(game.ForTest())
    {
        game.FreshPlayer();
        Sdks = new ScriptedSdks();
        Game = game;
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        KVTimeUtil.Clock = Clock;
        AnalyticsSentEventService.I.Init();
        PlayerOptionService.I.Init();
        InGameProgressService.I.Init();
        Audio = new GameObject("Managers").AddComponent<KVAudioManager>();
        Host.Step();
    }

    protected OpenGame Game { get; }

    protected FakeTimeProvider Clock { get; } = new(Start);

    protected ScriptedMaxSdk Ads => Sdks.Ads;

    protected RecordingAnalytics Analytics => Sdks.Analytics;

    private ScriptedSdks Sdks { get; }

    protected KVAudioManager Audio { get; }

    /// <summary>The game clock now, in its seconds.</summary>
    protected static long Now => KVTimeUtil.GetNow();

    protected (float Bgm, float Se) Volumes => (Audio.BgmVolume, Audio.SeVolume);

    /// <summary>Moves the game clock and the frames on together.</summary>
    protected void Wait(double seconds)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Host.StepSeconds(seconds);
    }
}
