namespace Tamblin.Shared.Database.Base;

/// <summary>The base of the records of master and version tables.</summary>
public abstract class MasterVO : BaseDTO;
