using Slidora.Rules.Define;
using Tamblin.Tools.Generation;

namespace Tamblin.Tools.Content;

/// <summary>
/// One planned stage: its level, what to generate, the range of moves allowed beyond the solver's minimum, the player
/// model's clear rates it should have, the mechanic it teaches (lessons only) and which lesson of three it is, whether
/// it may be drawn at random, its tutorial and whether an interstitial may follow it.
/// </summary>
internal sealed record PlannedStage(
    int Level,
    StageRole Role,
    GenerateRequest Request,
    SlackRange Slack,
    GradeBand Band,
    Lesson? Lesson,
    bool IsRandomUse,
    TutorialType Tutorial,
    bool IsShowAd);
