namespace Slidora.Service;

/// <summary>What a rewarded video was watched for; the numbers are sent with the analytics event.</summary>
public enum RewardVideoAdType
{
    UseBomb = 1,
    UseHammer = 2,
    FailAddMoveCount = 3,
}
