namespace Tamblin.Shared.Service.Ad;

/// <summary>What a rewarded video pays for, as reported in analytics events. The numbers are stored and sent.</summary>
public enum RewardVideoAdType
{
    None = 0,
    UseBomb = 1,
    UseHammer = 2,
    FailAddMoveCount = 3,
    Hint = 4,
}
