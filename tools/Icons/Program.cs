// Writes ringthrow.png (the Linux desktop icon), ringthrow.ico (the Windows executable's) and ringthrow.icns (the
// macOS bundle's) into the folder given, each drawn from the game's icon at the sizes its desktop asks for.
using Ringthrow.Content;
using Ringthrow.Tools.Icons;

if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run --project tools/Icons -- FOLDER");
    return 2;
}
var folder = Directory.CreateDirectory(args[0]).FullName;
var pngs = new Dictionary<int, byte[]>();
byte[] Png(int size) => pngs.TryGetValue(size, out var png) ? png : pngs[size] = PngFile.Encode(GameIcon.Draw(size), size);

File.WriteAllBytes(Path.Join(folder, IconFiles.Png), Png(IconFiles.PngSize));
File.WriteAllBytes(Path.Join(folder, IconFiles.Ico), IcoFile.Pack([.. IconFiles.IcoSizes.Select(s => (s, Png(s)))]));
File.WriteAllBytes(Path.Join(folder, IconFiles.Icns), IcnsFile.Pack([.. IconFiles.IcnsTypes.Select(t => (t.Type, Png(t.Size)))]));
Console.WriteLine("Icons written to " + folder);
return 0;
