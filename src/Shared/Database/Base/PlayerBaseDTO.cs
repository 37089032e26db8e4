namespace Tamblin.Shared.Database.Base;

/// <summary>The base of the records of player tables.</summary>
public abstract class PlayerBaseDTO : BaseDTO;
