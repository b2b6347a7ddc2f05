using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Skyrise.Game.Tests.Layering;

/// <summary>
/// The source folder of every type of an assembly (relative to its project, "game/Flow"), read from
/// the program database the build writes beside it. The game's namespaces do not say where a type
/// lives (all of game/ is one namespace), its files do. Nested and compiler-made types count for the
/// outermost type that holds them.
/// </summary>
internal static class SourceFolders
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Marks the records of the types that have no method body to place them (interfaces,
    /// enums, field-only types): the compiler lists their files separately.</summary>
    private static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    /// <summary>Every folder each outermost type's source files are in; a type the compiler made
    /// without source has none.</summary>
    public static IReadOnlyDictionary<Type, IReadOnlySet<string>> Of(Assembly assembly, string projectFolderName)
    {
        var pdbPath = Path.ChangeExtension(assembly.Location, ".pdb");
        using var provider = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(pdbPath));
        var pdb = provider.GetMetadataReader();
        var folders = new Dictionary<Type, HashSet<string>>();

        void Add(Type type, DocumentHandle document)
        {
            if (ProjectFolder(pdb.GetString(pdb.GetDocument(document).Name), projectFolderName) is not { } folder)
            {
                return;
            }

            var outermost = Outermost(type);
            if (!folders.TryGetValue(outermost, out var set))
            {
                folders[outermost] = set = [];
            }

            set.Add(folder);
        }

        var byToken = assembly.GetTypes().ToDictionary(type => type.MetadataToken);
        foreach (var type in byToken.Values)
        {
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                var debug = pdb.GetMethodDebugInformation(MetadataTokens.MethodDebugInformationHandle(method.MetadataToken));
                foreach (var point in debug.GetSequencePoints())
                {
                    if (!point.IsHidden)
                    {
                        Add(type, point.Document);
                    }
                }
            }
        }

        foreach (var handle in pdb.CustomDebugInformation)
        {
            var information = pdb.GetCustomDebugInformation(handle);
            if (pdb.GetGuid(information.Kind) != TypeDefinitionDocuments
                || !byToken.TryGetValue(MetadataTokens.GetToken(information.Parent), out var type))
            {
                continue;
            }

            var blob = pdb.GetBlobReader(information.Value);
            while (blob.RemainingBytes > 0)
            {
                Add(type, MetadataTokens.DocumentHandle(blob.ReadCompressedInteger()));
            }
        }

        return folders.ToDictionary(pair => pair.Key, pair => (IReadOnlySet<string>)pair.Value);
    }

    public static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } declaring)
        {
            type = declaring;
        }

        return type;
    }

    /// <summary>"/repo/src/Skyrise.Game/game/Flow/finish.cs" is in "game/Flow"; a file outside the
    /// project, or one the build wrote under obj/, is in none.</summary>
    private static string? ProjectFolder(string documentPath, string projectFolderName)
    {
        var path = documentPath.Replace('\\', '/');
        var marker = "/" + projectFolderName + "/";
        var start = path.LastIndexOf(marker, StringComparison.Ordinal);
        if (start < 0)
        {
            return null;
        }

        var relative = path[(start + marker.Length)..];
        var slash = relative.LastIndexOf('/');
        var folder = slash < 0 ? "" : relative[..slash];
        return folder == "obj" || folder.StartsWith("obj/", StringComparison.Ordinal) ? null : folder;
    }
}
