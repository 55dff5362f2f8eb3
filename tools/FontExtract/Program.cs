using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

// Usage: FontExtract ASSEMBLY RESOURCE OUTPUT_FOLDER FILE...
// Writes each named font file out of the packed resource of an assembly. The resource holds an index (int32 length,
// int32 version, int32 count, then per entry a length-prefixed path, int32 offset, int32 size) and then the files,
// whose offsets count from the end of the index.
if (args.Length < 4)
{
    Console.Error.WriteLine("usage: FontExtract ASSEMBLY RESOURCE OUTPUT_FOLDER FILE...");
    return 2;
}

var (assembly, resourceName, output) = (args[0], args[1], args[2]);
var wanted = args[3..].ToHashSet();

using var pe = new PEReader(File.OpenRead(assembly));
var metadata = pe.GetMetadataReader();
var resource = metadata.ManifestResources.Select(metadata.GetManifestResource)
    .Where(r => r.Implementation.IsNil && metadata.GetString(r.Name) == resourceName)
    .Select(r => (ManifestResource?)r).FirstOrDefault()
    ?? throw new InvalidDataException($"No resource {resourceName} in {assembly}");

// An embedded resource is an int32 length and its bytes, at its offset in the CLI header's resource block.
var block = pe.GetSectionData(pe.PEHeaders.CorHeader!.ResourcesDirectory.RelativeVirtualAddress).GetReader();
block.Offset = (int)resource.Offset;
var bytes = block.ReadBytes(block.ReadInt32());

using var index = new BinaryReader(new MemoryStream(bytes));
var filesStart = 4 + index.ReadInt32();
index.ReadInt32();
var count = index.ReadInt32();
Directory.CreateDirectory(output);
for (var i = 0; i < count; i++)
{
    var file = Path.GetFileName(index.ReadString());
    var offset = index.ReadInt32();
    var size = index.ReadInt32();
    if (!wanted.Remove(file))
        continue;
    var font = bytes.AsSpan(filesStart + offset, size);
    if (size < 4 || BitConverter.ToUInt32(font) != 0x00000100u)
        throw new InvalidDataException($"{file} in {assembly} is not a TrueType font.");
    File.WriteAllBytes(Path.Combine(output, file), font.ToArray());
}

if (wanted.Count > 0)
    throw new InvalidDataException($"Not found in {assembly}: {string.Join(", ", wanted)}");
return 0;
