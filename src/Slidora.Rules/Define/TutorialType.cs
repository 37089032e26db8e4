/*
 * Lists the tutorial kinds; None is also a default TutorialData's kind.
 */
namespace Slidora.Rules.Define;

public enum TutorialType
{
    None = 0,
    Piece = 1,
    Hammer = 2,
    Bomb = 3,
}
