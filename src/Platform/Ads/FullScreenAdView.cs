using System.Globalization;
using System.Numerics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Timing;
using Tamblin.Engine.UI;
using Tamblin.Shared.UI.Theme;

namespace Tamblin.Platform.Ads;

/// <summary>
/// The full-screen ad as the desktop shows it: a shade that takes every click, a card with the ad, and a close button.
/// A rewarded video counts down first; its reward is earned only when the countdown ends, so closing early earns
/// nothing. With an auto-close time it closes by itself.
/// </summary>
public sealed class FullScreenAdView : Component
{
    private static readonly Vector2 _cardSize = new(560, 760);

    private Text _title = null!;
    private Text _body = null!;
    private Text _countdown = null!;
    private Button _close = null!;
    private FullScreenAdKind _kind;
    private DesktopAdSettings _settings = new();
    private Action? _onRewardEarned;
    private Action? _onClosed;
    private double _openSeconds;
    private bool _countdownOver;

    public bool IsOpen => GameObject.ActiveSelf;

    public FullScreenAdKind Kind => _kind;

    /// <summary>The rewarded countdown has ended (always true for an interstitial).</summary>
    public bool IsCountdownOver => _countdownOver;

    public string CountdownText => _countdown.Content;

    public Button CloseButton => _close;

    /// <summary>Builds the view, closed, on a canvas under <paramref name="parent"/>.</summary>
    public static FullScreenAdView Build(Transform parent, int sortOrder)
    {
        var canvas = Canvas.Create("FullScreenAdCanvas", sortOrder, parent);
        var shade = UiFactory.FullScreen("FullScreenAd", canvas.Transform);
        UiFactory.Fill(shade, new Color(0.02f, 0.02f, 0.05f, 0.92f));
        var card = UiFactory.Fill(UiFactory.Element("Card", shade.Transform, _cardSize), UiTheme.Calm, ImageShape.RoundedRectangle, UiTheme.PanelRadius);
        card.OutlineColor = Color.White;
        card.OutlineWidth = 4;
        var badge = UiFactory.Fill(UiFactory.Element("AdBadge", card.Transform, new Vector2(72, 40), new Vector2(-_cardSize.X / 2 + 60, -_cardSize.Y / 2 + 44)),
            UiTheme.Ink, ImageShape.RoundedRectangle, 10);
        UiFactory.Label("AdBadgeLabel", badge.Transform, "AD", 24, Color.White, new Vector2(72, 40));
        var view = shade.GameObject.AddComponent<FullScreenAdView>();
        view._title = UiFactory.Label("Title", card.Transform, "", 52, Color.White, new Vector2(480, 80), new Vector2(0, -200));
        view._body = UiFactory.Label("Body", card.Transform, "", 26, Color.White, new Vector2(480, 200), new Vector2(0, -20));
        view._countdown = UiFactory.Label("Countdown", card.Transform, "", 40, UiTheme.Ink, new Vector2(480, 70), new Vector2(0, 220));
        view._close = UiFactory.CloseButton(card.Transform, _cardSize);
        view._close.AddListener(view.Close);
        shade.GameObject.SetActive(false);
        return view;
    }

    /// <summary>Opens the ad; <paramref name="onRewardEarned"/> runs when a rewarded countdown ends with a reward.</summary>
    public void Open(FullScreenAdKind kind, string adUnitId, DesktopAdSettings settings, Action? onRewardEarned, Action onClosed)
    {
        (_kind, _settings, _onRewardEarned, _onClosed) = (kind, settings, onRewardEarned, onClosed);
        _openSeconds = 0;
        _countdownOver = kind == FullScreenAdKind.Interstitial;
        _title.Content = kind == FullScreenAdKind.Rewarded ? "Rewarded video" : "Interstitial ad";
        var lead = kind == FullScreenAdKind.Rewarded ? "Watch to the end for your reward." : "The desktop stand-in of an ad.";
        _body.Content = $"{lead}\nAd unit {adUnitId}";
        GameObject.SetActive(true);
        ShowProgress();
    }

    /// <summary>The close button: ends the ad now (before a rewarded countdown ends, without the reward).</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        GameObject.SetActive(false);
        var closed = _onClosed;
        (_onClosed, _onRewardEarned) = (null, null);
        closed?.Invoke();
    }

    protected override void Update()
    {
        _openSeconds += Time.UnscaledDeltaTime;
        if (!_countdownOver && _openSeconds >= _settings.RewardCountdownSeconds)
        {
            _countdownOver = true;
            if (_settings.RewardOutcome == RewardOutcome.Granted)
            {
                var earned = _onRewardEarned;
                _onRewardEarned = null;
                earned?.Invoke();
            }
        }

        ShowProgress();
        var closesAt = (_kind == FullScreenAdKind.Rewarded ? _settings.RewardCountdownSeconds : 0) + _settings.AutoCloseSeconds;
        if (_openSeconds >= closesAt)
        {
            Close();
        }
    }

    private void ShowProgress()
    {
        if (_kind == FullScreenAdKind.Interstitial)
        {
            _countdown.Content = "Close the ad to go on";
            return;
        }

        var left = Math.Max(0, (int)Math.Ceiling(_settings.RewardCountdownSeconds - _openSeconds));
        _countdown.Content = !_countdownOver
            ? string.Create(CultureInfo.InvariantCulture, $"Reward in {left} s")
            : _settings.RewardOutcome == RewardOutcome.Granted ? "Reward earned!" : "No reward this time";
    }
}
