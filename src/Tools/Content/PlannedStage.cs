using Slidora.Define;
using Tamblin.Tools.Generation;

namespace Tamblin.Tools.Content;

/// <summary>
/// One planned stage: its level, what to generate, the moves allowed beyond the solver's minimum, whether it may be
/// drawn at random, its tutorial and whether an interstitial may follow it.
/// </summary>
internal sealed record PlannedStage(
    int Level,
    StageRole Role,
    GenerateRequest Request,
    int Slack,
    bool IsRandomUse,
    TutorialType Tutorial,
    bool IsShowAd);
