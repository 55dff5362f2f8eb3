/*
 * Checks the window's first size for several displays, all at the 1:2 shape of the 1080 x 2160
 * screen.
 */
using Tallowmark.Desktop;

namespace Tallowmark.Tests.Desktop;

public sealed class WindowSizeTests
{
    [Theory]
    // usable area of the display, then the window
    [InlineData(1280, 1024, 480, 960)]
    [InlineData(1920, 1040, 488, 976)]
    [InlineData(1080, 1920, 928, 1856)]
    [InlineData(400, 2000, 368, 736)]
    [InlineData(100, 100, 90, 180)]
    public void The_window_opens_at_the_largest_portrait_size_that_fits(int usableW, int usableH, int width, int height)
    {
        // The tighter side decides: 1024 - 64 = 960 high, or 400 - 32 = 368 wide. The tiny display
        // still gets 90 x 180.
        var size = WindowSize.Initial(usableW, usableH, 1080, 2160);

        Assert.Equal((width, height), size);
        Assert.Equal(size.Width * 2, size.Height);
    }
}
