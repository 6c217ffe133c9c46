using System.Diagnostics;

namespace Loomvista.ContentBuilder;

/// <summary>Copies Quicksand (OFL, Debian fonts-quicksand): Latin, Latin Extended and Vietnamese.</summary>
public static class Fonts
{
    public const string SourceDir = "/usr/share/fonts/truetype/quicksand";
    public static string SourceBold => Path.Combine(SourceDir, "Quicksand-Bold.ttf");

    public static void Copy(string dir)
    {
        if (!File.Exists(SourceBold))
        {
            // apt is the ordinary client for Debian packages; nothing else is fetched.
            Console.WriteLine("Quicksand missing: installing fonts-quicksand");
            var p = Process.Start(new ProcessStartInfo("apt-get") { ArgumentList = { "install", "-y", "fonts-quicksand" } });
            p?.WaitForExit();
            if (!File.Exists(SourceBold)) throw new InvalidOperationException("fonts-quicksand is not installed; run: apt-get install -y fonts-quicksand");
        }
        Directory.CreateDirectory(dir);
        foreach (var w in new[] { "Bold", "Medium" })
            File.Copy(Path.Combine(SourceDir, $"Quicksand-{w}.ttf"), Path.Combine(dir, $"Quicksand-{w}.ttf"), true);
    }
}
