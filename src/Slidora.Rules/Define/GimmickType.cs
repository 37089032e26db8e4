/*
 * Separates the two switches, which a tap turns, from the bomb.
 */
namespace Slidora.Rules.Define;

public enum GimmickType
{
    Reverse = 0,
    Bomb = 1,
    TripleReverse = 2,
}
