using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Tests.Architecture;

/// <summary>
/// The layers depend one way: engine &lt; framework &lt; game &lt; desktop. Read from the built assemblies
/// (production and tests), so a reference or a type that sneaks in the wrong way fails here even where
/// the compiler would let it through (a file reference, a type declared in the wrong project).
/// </summary>
public class LayerDirectionTests
{
    private enum Layer { Engine, Framework, Game, Desktop }

    private static readonly Dictionary<string, Layer> AssemblyLayers = new()
    {
        ["Engine"] = Layer.Engine,
        ["Framework"] = Layer.Framework,
        ["Game"] = Layer.Game,
        ["Tamsel"] = Layer.Desktop,
        ["Engine.Tests"] = Layer.Engine,
        ["Framework.Tests"] = Layer.Framework,
        ["Game.Tests"] = Layer.Game,
        ["Desktop.Tests"] = Layer.Desktop,
    };

    // The first segment of a namespace tells the layer its types belong to.
    private static readonly Dictionary<string, Layer> NamespaceLayers = new()
    {
        ["Engine"] = Layer.Engine,
        ["Kelvo"] = Layer.Framework,
        ["KelvoCore"] = Layer.Framework,
        ["Dunmor"] = Layer.Framework,
        ["Tamsel"] = Layer.Game,
        ["Orvane"] = Layer.Game,
        ["Desktop"] = Layer.Desktop,
    };

    // Namespaces the compiler and the runtime put into every assembly.
    private static readonly string[] PlatformRoots = ["", "System", "Microsoft"];

    public static TheoryData<string> Assemblies => new(AssemblyLayers.Keys);

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void An_assembly_references_no_assembly_of_a_layer_above_it(string assembly)
    {
        using var file = Open(assembly);
        var reader = file.GetMetadataReader();
        var own = AssemblyLayers[assembly];
        var upward = reader.AssemblyReferences
            .Select(handle => reader.GetString(reader.GetAssemblyReference(handle).Name))
            .Where(name => AssemblyLayers.TryGetValue(name, out var layer) && layer > own)
            .ToList();
        Assert.True(upward.Count == 0, $"{assembly} ({own}) references {string.Join(", ", upward)}");
    }

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void An_assembly_declares_and_names_only_types_of_its_own_layer_or_below(string assembly)
    {
        using var file = Open(assembly);
        var reader = file.GetMetadataReader();
        var own = AssemblyLayers[assembly];
        var production = !assembly.EndsWith(".Tests", StringComparison.Ordinal);

        var wrong = new List<string>();
        foreach (var handle in reader.TypeDefinitions)
        {
            var type = reader.GetTypeDefinition(handle);
            var ns = reader.GetString(type.Namespace);
            var name = $"{ns}.{reader.GetString(type.Name)}";
            if (LayerOf(ns) is not { } layer)
            {
                // A production namespace this map does not know would escape the check.
                if (production && !PlatformRoots.Contains(Root(ns))) wrong.Add($"{assembly} declares {name} of no known layer");
                continue;
            }
            // Production types live in their own layer's namespaces; tests may live anywhere at or below.
            var misplaced = production ? layer != own : layer > own;
            if (misplaced) wrong.Add($"{assembly} declares {name}");
        }
        foreach (var handle in reader.TypeReferences)
        {
            var type = reader.GetTypeReference(handle);
            var ns = reader.GetString(type.Namespace);
            if (LayerOf(ns) is { } layer && layer > own)
                wrong.Add($"{assembly} names {ns}.{reader.GetString(type.Name)}");
        }

        Assert.True(wrong.Count == 0, $"{assembly} ({own}) holds types of another layer:\n" + string.Join("\n", wrong));
    }

    private static string Root(string ns) => ns.Split('.')[0];

    private static Layer? LayerOf(string ns) => NamespaceLayers.TryGetValue(Root(ns), out var layer) ? layer : null;

    private static PEReader Open(string assembly)
    {
        var path = Path.Combine(AppContext.BaseDirectory, assembly + ".dll");
        Assert.True(File.Exists(path), $"{path} is not built next to the tests");
        return new PEReader(File.OpenRead(path));
    }
}
