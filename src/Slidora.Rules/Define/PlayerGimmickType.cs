namespace Slidora.Rules.Define;

/// <summary>The items the player owns.</summary>
public enum PlayerGimmickType
{
    Bomb = 0,
    Hammer = 1,
}
