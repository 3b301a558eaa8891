/*
 * Runs xwd on a window id, decodes the dump it writes to standard output, and exports the pixels
 * through Raylib. Save only repeats attempts. SaveOnce does one complete read and reports an
 * unusable one with InvalidOperationException, the type Save retries on.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Wayfill.Bench.Idle;

/// <summary>What another process's window shows, read from the X server (xwd) and kept as a PNG.</summary>
internal static unsafe class WindowPicture
{
    /// <summary>Keeps the picture; a window caught changing state is read again a few times.</summary>
    public static void Save(ulong window, string path)
    {
        // The filter stops matching at attempt 5, so the fifth failure reaches the caller after
        // four waits of 200 ms. Other exception types leave at once.
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                SaveOnce(window, path);
                return;
            }
            catch (InvalidOperationException) when (attempt < 5)
            {
                Thread.Sleep(200);
            }
        }
    }

    private static void SaveOnce(ulong window, string path)
    {
        var info = new ProcessStartInfo("xwd", $"-silent -id {window}") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = Process.Start(info)!;
        using var buffer = new MemoryStream();
        // Drained while standard output is copied; read in turn, a full error pipe would block xwd
        // and this method with it.
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.BaseStream.CopyTo(buffer);
        process.WaitForExit();
        var data = buffer.ToArray();
        // The header words read below end at byte 79, so 100 bytes keep those reads in bounds.
        if (process.ExitCode != 0 || data.Length < 100)
        {
            throw new InvalidOperationException($"xwd gave no picture of window {window} (exit {process.ExitCode}): {error.Result}");
        }

        // Header words are big-endian: bytes 00 00 02 1C give 540.
        uint Word(int offset) => (uint)((data[offset] << 24) | (data[offset + 1] << 16) | (data[offset + 2] << 8) | data[offset + 3]);
        var width = (int)Word(16);
        var height = (int)Word(20);
        var bytesPerLine = (int)Word(48);
        // Pixels follow the header, whose length is word 0, and a colour table of 12 bytes per
        // entry.
        var start = (int)Word(0) + ((int)Word(76) * 12);
        if (process.ExitCode != 0 || (int)Word(44) != 32 || data.Length < start + (bytesPerLine * height))
        {
            throw new InvalidOperationException($"xwd gave no 32-bit picture of window {window}.");
        }

        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Source rows are bytesPerLine apart and may be padded; the output rows are packed.
            for (var x = 0; x < width; x++)
            {
                // Little-endian BGRX to RGBA.
                var from = start + (y * bytesPerLine) + (x * 4);
                var to = ((y * width) + x) * 4;
                pixels[to] = data[from + 2];
                pixels[to + 1] = data[from + 1];
                pixels[to + 2] = data[from];
                pixels[to + 3] = 255;
            }
        }

        // The image borrows the managed array, so it must stay pinned during the export and must
        // not be unloaded through Raylib.
        fixed (byte* bytes = pixels)
        {
            var image = new Image { Data = bytes, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.ExportImage(image, path);
        }
    }
}
