using System.Text;
using System.Text.Json;
using Tamblin.Tools.Files;

namespace Tamblin.Tools.Stage;

/// <summary>Writes one indented JSON document, then a new line, to a text output.</summary>
internal static class JsonOutput
{
    public static void Write(TextWriter output, Action<Utf8JsonWriter> write) => output.WriteLine(Render(write));

    /// <summary>Writes the document, then a new line, to a file, replacing it whole.</summary>
    public static void WriteFile(string path, Action<Utf8JsonWriter> write)
    {
        var bytes = Encoding.UTF8.GetBytes(Render(write) + "\n");
        AtomicFile.Write(path, file => file.Write(bytes));
    }

    private static string Render(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            write(writer);
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The <c>{"result":...,"after":board}</c> document of a command that applies one move to a board.</summary>
    public static void WriteResultAndBoard(TextWriter output, Action<Utf8JsonWriter> writeResult, Slidora.Rules.Model.StageModel after) =>
        Write(output, writer =>
        {
            writer.WriteStartObject();
            writer.WritePropertyName("result");
            writeResult(writer);
            writer.WritePropertyName("after");
            BoardJson.Write(writer, after);
            writer.WriteEndObject();
        });
}
