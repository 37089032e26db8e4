namespace Tamblin.Shared.Database.Base;

/// <summary>The base of the models that group table accessors.</summary>
public abstract class BaseModel
{
    /// <summary>Prepares the model's tables in the file.</summary>
    /// <returns>False if the tables could not be prepared.</returns>
    public virtual bool Init() => true;

    /// <summary>Loads every table of the model into its accessor's cache.</summary>
    /// <returns>False when a table could not be read.</returns>
    public virtual bool CacheFromDB() => true;
}
