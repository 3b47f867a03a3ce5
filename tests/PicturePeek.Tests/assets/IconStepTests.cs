/*
 * Builds the window icon into a temporary folder and checks the result by its pixels and bytes.
 * Each PNG size is decoded and tested for its dimensions and rounded corners, then the largest is
 * sampled for the red word and the sky. Last, the .ico file is read field by field, and its images
 * are compared with the PNG files written beside it.
 */
using System.Buffers.Binary;
using PicturePeek.AssetBuilder.Pictures;
using SkiaSharp;

namespace PicturePeek.Tests.Assets;

public class IconStepTests
{
    [Fact]
    public void TheIconIsTheRedTitleWordOnARoundedSkyTileAtEveryDesktopSizeAndInOneIcoFile()
    {
        var assets = Directory.CreateTempSubdirectory("pp-icon-").FullName;
        try
        {
            // The same temporary folder serves as both assets and work folder, so one delete at
            // the end clears everything.
            new IconStep().Build(assets, assets);
            var folder = Path.Combine(assets, WindowIcon.Folder);
            foreach (var size in WindowIcon.Sizes)
            {
                using var icon = SKBitmap.Decode(Path.Combine(folder, WindowIcon.FileName(size)));
                Assert.True(icon != null, $"no {size} px icon");
                Assert.Equal((size, size), (icon.Width, icon.Height));
                // Rounded: the corners are clear, the edges' middles are the tile's.
                Assert.Equal(0, icon.GetPixel(0, 0).Alpha);
                Assert.Equal(0, icon.GetPixel(size - 1, size - 1).Alpha);
                // The point is set in from the bottom edge by a sixteenth of the size: at 256
                // pixels it is (128, 239).
                Assert.Equal(255, icon.GetPixel(size / 2, size - 1 - size / 16).Alpha);
            }
            using (var big = SKBitmap.Decode(Path.Combine(folder, WindowIcon.FileName(256))))
            {
                // The red word covers the middle; the sky shows in the tile's top band beside it.
                var red = 0;
                // The window is 56 by 56 pixels, 3136 in all, and more than 627 of them must be
                // red. A share is used because the letters leave gaps.
                for (var y = 100; y < 156; y++)
                    for (var x = 100; x < 156; x++)
                        if (big.GetPixel(x, y) is var c && c.Red > 180 && c.Green < 140 && c.Blue < 160) red++;
                Assert.True(red > 56 * 56 / 5, $"only {red} red pixels in the icon's middle");
                var sky = big.GetPixel(24, 40);
                Assert.True(sky.Blue > 200 && sky.Red < sky.Blue, $"the tile's corner is {sky}, not the sky");
            }

            // The .ico holds each size, as the same PNG.
            var ico = File.ReadAllBytes(Path.Combine(folder, IconStep.IcoFileName));
            // The header is six bytes: a reserved field, the type at byte 2 (1 means icon) and the
            // number of images at byte 4.
            Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
            Assert.Equal(WindowIcon.Sizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
            for (var i = 0; i < WindowIcon.Sizes.Length; i++)
            {
                // Entries of 16 bytes follow the six-byte header, so the third one starts at 38.
                // They must be in the order of WindowIcon.Sizes.
                var entry = ico.AsSpan(6 + 16 * i, 16);
                var size = WindowIcon.Sizes[i];
                // The width has a single byte, and the format writes 256 as 0, which the remainder
                // gives: 256 becomes 0 and smaller sizes stay as they are.
                Assert.Equal(size % 256, entry[0]);
                // Bytes 8 and 12 of an entry hold the image's length and its offset from the start
                // of the file. Cutting out that range must give the PNG file byte for byte.
                var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
                var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
                Assert.Equal(File.ReadAllBytes(Path.Combine(folder, WindowIcon.FileName(size))), ico.AsSpan(offset, length).ToArray());
            }
        }
        finally { Directory.Delete(assets, true); }
    }
}
