namespace Slidora.Rules.Define;

/// <summary>The notes of the rising scale played for consecutive successful moves; the member names are sound file names.</summary>
public enum DoremiSeType
{
    Do1 = 0,
    Re1 = 1,
    Mi1 = 2,
    Fa1 = 3,
    So1 = 4,
    La1 = 5,
    Si1 = 6,
    Do2 = 7,
    Re2 = 8,
    Mi2 = 9,
    Fa2 = 10,
    So2 = 11,
    La2 = 12,
    Si2 = 13,
    Do3 = 14,
    Re3 = 15,
    Mi3 = 16,
    Fa3 = 17,
    So3 = 18,
    La3 = 19,
    Si3 = 20,
    DoLimit = 21,
}
