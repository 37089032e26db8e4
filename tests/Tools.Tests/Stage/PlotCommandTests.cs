/*
 * Tests the plot command from stage tables to picture file, and the PNG writer on its own. The
 * first test checks only the report and the PNG header. The second decodes the pixels at fixed
 * byte offsets, which hold only while a single IDAT chunk directly follows IHDR.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Tamblin.Tools.Plotting;
using Tools.Tests.Content;

namespace Tools.Tests.Stage;

public sealed class PlotCommandTests : IDisposable
{
    private readonly ContentFolder _folder = new();

    [Fact]
    public void The_plot_of_a_set_is_a_png_of_its_grades()
    {
        _folder.Write(
            [ContentFolder.OrderHeader, "1,1,3,0,1,4,0,60,1", "2,1,3,1,0,0,1,60,1", "3,1,3,1,0,0,1,60,1", "4,1,3,1,0,0,1,60,1", "5,1,3,1,0,0,1,60,1"],
            [ContentFolder.ContentHeader, "1,1,2,1,2,0,0,0,0,0,0", "2,1,1,32,1,0,0,0,0,0,0", "3,1,2,1,2,0,0,0,0,0,0"]);
        var picture = Path.Combine(_folder.Path, "grades.png");

        var (exitCode, output, error) = ToolRun.Run("plot", _folder.Path, picture);

        Assert.True(exitCode == 0, error);
        Assert.Contains("the grades of 5 stages, 0 problem(s)", output);
        var bytes = File.ReadAllBytes(picture);
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        // The 8-byte signature and a 4-byte chunk length precede the type at 12; the image width
        // follows at 16.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(bytes, 12, 4));
        Assert.True(BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)) > 0);
    }

    [Fact]
    public void A_canvas_is_written_row_by_row_and_reads_back_pixel_for_pixel()
    {
        var canvas = new RgbCanvas(5, 3, new Rgb(255, 255, 255));
        canvas.FillRect(1, 1, 2, 1, new Rgb(10, 20, 30));
        using var file = new MemoryStream();

        PngWriter.Write(file, canvas);

        var bytes = file.ToArray();
        // The signature (8) and the whole IHDR chunk (25) put the IDAT length at 33, its type at
        // 37 and its data at 41.
        var dataLength = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(33));
        Assert.Equal("IDAT", System.Text.Encoding.ASCII.GetString(bytes, 37, 4));
        using var rows = new ZLibStream(new MemoryStream(bytes, 41, dataLength), CompressionMode.Decompress);
        // A row is one filter byte plus 5 pixels of 3 bytes, 16 in all, so raw[16..29] is the
        // middle row's filter byte and first four pixels, of which the rectangle covers the second
        // and third.
        var raw = new byte[3 * (1 + (5 * 3))];
        rows.ReadExactly(raw);
        Assert.Equal([0, 255, 255, 255, 10, 20, 30, 10, 20, 30, 255, 255, 255], raw[16..29]);
    }

    public void Dispose() => _folder.Dispose();
}
