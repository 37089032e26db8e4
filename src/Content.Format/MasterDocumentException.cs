namespace Tamblin.Content.Format;

/// <summary>A master document that cannot be read; <see cref="Error"/> says which rule it broke.</summary>
public sealed class MasterDocumentException(MasterDocumentError error, string message, Exception? inner = null)
    : Exception(message, inner)
{
    public MasterDocumentError Error { get; } = error;
}
