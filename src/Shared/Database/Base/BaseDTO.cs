namespace Tamblin.Shared.Database.Base;

/// <summary>
/// The base of every table record. A record declares one public field per column of its table, in column order,
/// each named after its column in upper camel case (column "old_app_version", field "OldAppVersion").
/// </summary>
public abstract class BaseDTO;
