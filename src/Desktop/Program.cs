using Tallowmark.Content;

namespace Tallowmark.Desktop;

static class Program
{
    static int Main() => DesktopHost.Run(StartScene.Build);
}
