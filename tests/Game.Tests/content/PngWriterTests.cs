/*
 * Checks the PNG encoder by taking its output apart again, and checks the pixel image it reads
 * from. Encode writes an image to memory, ReadChunks splits the bytes into chunks, and
 * ReferenceCrc works out each checksum a second way. The inflated data is then compared with the
 * image's rows. One test goes through the file system, in a temporary folder that it deletes.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Glimmerfall.Engine.Rendering;

namespace Glimmerfall.Game.Tests.Content;

public class PngWriterTests
{
    [Fact]
    public void Output_is_a_well_formed_png_whose_data_inflates_to_the_rows()
    {
        var image = new PixelImage(3, 2);
        image.SetPixel(0, 0, new Rgba32(255, 0, 0, 255));
        image.SetPixel(2, 0, new Rgba32(0, 0, 255, 128));
        image.SetPixel(1, 1, new Rgba32(10, 20, 30, 0));
        var bytes = Encode(image);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
        var chunks = ReadChunks(bytes);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        // A PNG checksum covers the chunk's type and data but not its length field.
        Assert.All(chunks, c => Assert.Equal(ReferenceCrc(Encoding.ASCII.GetBytes(c.Type).Concat(c.Data).ToArray()), c.Crc));

        var header = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // After the two four-byte sizes come bit depth 8 and colour type 6, which is RGBA, then
        // zeros for the compression, filter and interlace methods.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        using var inflate = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        var expected = new List<byte>();
        for (int y = 0; y < 2; y++)
        {
            // Each PNG row starts with a filter byte, here 0 for no filter, followed by 3 pixels *
            // 4 bytes = 12. The two rows make 26 bytes.
            expected.Add(0);
            expected.AddRange(image.Pixels.Skip(y * 12).Take(12));
        }

        Assert.Equal(expected, raw.ToArray());
    }

    [Fact]
    public void Crc_matches_the_standard_check_value()
    {
        Assert.Equal(0xCBF43926u, PngWriter.Crc32("123456789"u8));
    }

    [Fact]
    public void Save_creates_the_folder_and_the_file()
    {
        // The random name keeps runs apart, and leaves the folder absent so that Save has to
        // create both levels.
        string folder = Path.Combine(Path.GetTempPath(), "glimmerfall-png-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, "nested", "one.png");
        try
        {
            PngWriter.Save(new PixelImage(1, 1), path);
            Assert.Equal(Encode(new PixelImage(1, 1)), File.ReadAllBytes(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Pixel_image_reads_back_what_was_set_and_refuses_outside_points()
    {
        var image = new PixelImage(4, 3);
        image.Fill(new Rgba32(1, 2, 3, 4));
        image.SetPixel(3, 2, new Rgba32(9, 8, 7, 6));
        Assert.Equal(new Rgba32(1, 2, 3, 4), image.GetPixel(0, 0));
        Assert.Equal(new Rgba32(9, 8, 7, 6), image.GetPixel(3, 2));
        // Row 2, column 3 in an image 4 wide is pixel 11, so its red byte is at 11 * 4 = 44.
        Assert.Equal(9, image.Pixels[((2 * 4) + 3) * 4]);
        Assert.Throws<ArgumentOutOfRangeException>(() => image.GetPixel(4, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => image.SetPixel(0, -1, default));
        // A 2 by 2 image needs 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => new PixelImage(2, 2, new byte[15]));
    }

    private static byte[] Encode(PixelImage image)
    {
        using var stream = new MemoryStream();
        PngWriter.Write(image, stream);
        return stream.ToArray();
    }

    private static List<(string Type, byte[] Data, uint Crc)> ReadChunks(byte[] png)
    {
        var chunks = new List<(string, byte[], uint)>();
        // The chunks start after the eight-byte signature.
        int at = 8;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png[(at + 8)..(at + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            chunks.Add((type, data, crc));
            // Length, type and checksum take 4 bytes each, so a chunk is 12 bytes plus its data;
            // an empty IEND moves on by just 12.
            at += 12 + length;
        }

        return chunks;
    }

    // Bit-by-bit CRC-32, independent of the table the writer uses.
    private static uint ReferenceCrc(byte[] data)
    {
        // This is the reflected form: 0xEDB88320 is the polynomial with its bits reversed, so bits
        // leave on the right. The all-ones start and the final inversion are part of CRC-32, and a
        // change to either alters each result.
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
            }
        }

        return ~crc;
    }
}
