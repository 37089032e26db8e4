using System.Numerics;
using Tamblin.Engine.Core;

namespace Tamblin.Shared.Config;

/// <summary>App-wide tuning constants.</summary>
public static class GlobalParameter
{
    /// <summary>Target frame rate set at start-up.</summary>
    public const int Fps = 60;

    /// <summary>Seconds a network request may take.</summary>
    public const int TimeOutSeconds = 30;

    /// <summary>Seconds during which repeated presses of a button are ignored.</summary>
    public const double DefendChatteringDuringSec = 0.3;

    /// <summary>Hour of the local day at which daily counters roll over.</summary>
    public const int DateLineHour = 0;

    /// <summary>Reference screen size (width x height) the layout is made for.</summary>
    public static Vector2 ScreenSize => ScreenInfo.ReferenceResolution;
}
