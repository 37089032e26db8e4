/*
 * Unpacks the archive to text, then parses that text and writes it again, which both proves it is
 * JSON and gives it its indentation. Failures in reading, unpacking or parsing all become a
 * ToolInputException that starts with the file's name.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Tamblin.Content.Format;
using Tamblin.Tools.Cli;
using Tamblin.Tools.Files;

namespace Tamblin.Tools.Publishing;

/// <summary><c>unpack FILE</c>: prints the JSON of a published master document, unscrambled and indented.</summary>
internal sealed class UnpackCommand : IToolCommand
{
    private static readonly JsonWriterOptions _indented = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public string Name => "unpack";

    public string Usage => "FILE.json.encrypted.zip";

    public void Run(IReadOnlyList<string> args, TextWriter output)
    {
        CommandArguments.ExpectCount(args, 1);
        string json;
        try
        {
            json = MasterDocumentArchive.Unpack(InputFile.ReadAllBytes(args[0], MasterDocumentSettings.DefaultMaxEntryBytes, "document archive"));
            using var parsed = JsonDocument.Parse(json);
            using var buffer = new MemoryStream();
            // The inner block disposes the writer, which flushes it; reading the buffer earlier
            // could miss the end of the JSON.
            using (var writer = new Utf8JsonWriter(buffer, _indented))
            {
                parsed.WriteTo(writer);
            }

            output.WriteLine(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ToolInputException($"{args[0]}: cannot read the document archive ({e.Message})");
        }
        catch (MasterDocumentException e)
        {
            throw new ToolInputException($"{args[0]}: {e.Message}");
        }
        catch (JsonException e)
        {
            throw new ToolInputException($"{args[0]}: the unpacked text is not JSON ({e.Message})");
        }
    }
}
