using System.Runtime.InteropServices;

namespace Gloamwood.Desktop.Hosting;

/// <summary>
/// Lets a self-extracting single-file build find SDL and OpenAL. MonoGame looks for them beside its own assembly
/// file, which a single file has none of, and then by plain name; the runtime has extracted them to a folder of its
/// own. Loading them from there first means MonoGame's load by name finds the library already loaded (the system
/// loader matches it by its soname). A published folder or a build output needs none of this.
/// </summary>
public static class BundledNativeLibraries
{
    private static readonly string[] Libraries = ["libSDL2-2.0.so.0", "libopenal.so"];

    /// <summary>True when the program runs from a single file (its assemblies have no file of their own).</summary>
    public static bool IsSingleFile => string.IsNullOrEmpty(typeof(BundledNativeLibraries).Assembly.Location);

    public static void Preload()
    {
        if (!IsSingleFile) return;
        var folders = (AppContext.GetData("NATIVE_DLL_SEARCH_DIRECTORIES") as string ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        foreach (var library in Libraries)
        {
            foreach (var folder in folders)
            {
                var path = Path.Combine(folder, library);
                if (File.Exists(path) && NativeLibrary.TryLoad(path, out _)) break;
            }
        }
    }
}
