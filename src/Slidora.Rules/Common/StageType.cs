/*
 * Splits stages into two kinds; an unset value is Normal.
 */
namespace Slidora.Rules.Common;

public enum StageType
{
    Normal = 0,
    Special = 1,
}
