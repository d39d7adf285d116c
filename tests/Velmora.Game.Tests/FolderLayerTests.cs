using System.Reflection;
using System.Reflection.Emit;
using System.Text.RegularExpressions;
using Velmora.Game.Composition;

namespace Velmora.Game.Tests;

/// <summary>
/// The folders of the game are layers: a type may use the types of its own folder and of the folders below it, read
/// from the compiled code (signatures and method bodies), so a new dependency between folders is a decision made
/// here in the table and not by accident.
/// </summary>
public sealed class FolderLayerTests
{
    /// <summary>
    /// The layers, from the bottom: a folder may use any folder of a lower layer. The life-cycle interfaces and the
    /// contained call use nothing of the game; the rows only the life-cycle marker, the containers the rows; the save
    /// (its records and time stamps) and the table loading build on those; the core services (clock, localisation,
    /// bundles) on them; the windows, widgets and camera, which know no feature, on the core; the game's features on
    /// the windows; the composition root, the one place that knows every controller, and the loading scene that boots
    /// it, on everything.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, int> Layers = new Dictionary<string, int>
    {
        ["lifecycle"] = 0,
        ["data/rows"] = 1,
        ["data/containers"] = 2,
        ["data"] = 3,
        ["core"] = 4,
        ["presentation"] = 5,
        ["city"] = 6,
        ["people"] = 6,
        ["management"] = 6,
        ["progression"] = 6,
        ["services"] = 6,
        ["tutorial"] = 6,
        ["composition"] = 7,
    };

    /// <summary>
    /// The one layer whose folders still use each other both ways (the features call one another's interfaces and
    /// windows); a folder of it may use every other one of it but those of <see cref="ApartInSharedLayer"/>.
    /// </summary>
    public const int SharedLayer = 6;

    /// <summary>The directions in the shared layer that no code takes, kept that way.</summary>
    public static readonly IReadOnlySet<(string From, string To)> ApartInSharedLayer = new HashSet<(string, string)>
    {
        ("progression", "management"), // tasks, chests and statues use no campaign, offer or investor type
        ("progression", "tutorial"), // the tutorial opens the collection's and chests' windows; they never call it
        ("services", "tutorial"), // the tutorial uses the shop's windows and the analytics; services never call it
    };

    [Fact]
    public void Every_dependency_between_folders_keeps_to_the_layers()
    {
        var unexpected = Unexpected(FolderEdges());
        Assert.True(unexpected.Count == 0, "Dependencies against the layers:\n" + string.Join("\n", unexpected));
    }

    [Fact]
    public void A_dependency_against_the_layers_is_reported_with_the_types_that_make_it()
    {
        var edges = new Dictionary<(string, string), string>
        {
            [("lifecycle", "city")] = "IInit -> CityController",
            [("city", "people")] = "CityController -> IParking",
            [("composition", "city")] = "CompositionRoot -> CityController",
            [("data", "core")] = "VipCampaignSnapshot -> GameClock",
            [("core", "data")] = "GameClock -> GameTimestamp",
            [("presentation", "city")] = "PanelBase -> CityController",
            [("progression", "tutorial")] = "NewTaskController -> ITutorial",
            [("sounds", "city")] = "Chime -> CityController",
        };

        Assert.Equal(
            new[]
            {
                "data -> core (VipCampaignSnapshot -> GameClock)", "lifecycle -> city (IInit -> CityController)",
                "presentation -> city (PanelBase -> CityController)", "progression -> tutorial (NewTaskController -> ITutorial)",
                "sounds -> city (Chime -> CityController)",
            },
            Unexpected(edges));
    }

    private static List<string> Unexpected(IReadOnlyDictionary<(string From, string To), string> edges) =>
        edges.Where(e => !Allowed(e.Key.From, e.Key.To))
            .OrderBy(e => e.Key.From, StringComparer.Ordinal).ThenBy(e => e.Key.To, StringComparer.Ordinal)
            .Select(e => e.Key.From + " -> " + e.Key.To + " (" + e.Value + ")")
            .ToList();

    private static bool Allowed(string from, string to) =>
        Layers.TryGetValue(from, out var a) && Layers.TryGetValue(to, out var b)
        && (b < a || (a == b && a == SharedLayer && !ApartInSharedLayer.Contains((from, to))));

    /// <summary>Every pair of different folders where a type of the first uses a type of the second, with one example.</summary>
    public static Dictionary<(string From, string To), string> FolderEdges()
    {
        var folders = TypeFolders();
        var assembly = typeof(CompositionRoot).Assembly;
        var edges = new Dictionary<(string, string), string>();
        foreach (var type in assembly.GetTypes())
        {
            var owner = Outermost(type);
            if (!folders.TryGetValue(Key(owner), out var from))
            {
                continue;
            }

            foreach (var used in UsedTypes(type))
            {
                if (used.Assembly != assembly || !folders.TryGetValue(Key(Outermost(used)), out var to) || to == from)
                {
                    continue;
                }

                edges.TryAdd((from, to), owner.Name + " -> " + Outermost(used).Name);
            }
        }

        return edges;
    }

    private static Type Outermost(Type type)
    {
        while (type.DeclaringType != null)
        {
            type = type.DeclaringType;
        }

        return type.IsGenericType ? type.GetGenericTypeDefinition() : type;
    }

    private static string Key(Type type) => (type.Namespace ?? string.Empty) + "." + Regex.Replace(type.Name, "`\\d+$", string.Empty);

    /// <summary>The folder of every type declared in the game's sources, by namespace and name.</summary>
    private static Dictionary<string, string> TypeFolders()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Velmora.Game");
        var map = new Dictionary<string, string>();
        var declaration = new Regex(@"^\s*(?:(?:public|internal|private|protected|sealed|abstract|static|partial|readonly|ref|file)\s+)*(?:class|interface|struct|enum|record(?:\s+struct|\s+class)?)\s+(\w+)", RegexOptions.Multiline);
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal))
            {
                continue;
            }

            var text = File.ReadAllText(file);
            var ns = Regex.Match(text, @"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline).Groups[1].Value;
            var folder = Folder(relative);
            foreach (Match m in declaration.Matches(text))
            {
                map.TryAdd(ns + "." + m.Groups[1].Value, folder);
            }
        }

        return map;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "VelmoraCity.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the tests run outside the source tree, so the folders cannot be read");
    }

    private static string Folder(string relative)
    {
        var parts = relative.Split('/');
        if (parts.Length > 2 && parts[0] == "data" && parts[1] is "rows" or "containers")
        {
            return "data/" + parts[1];
        }

        return parts.Length > 1 ? parts[0] : string.Empty;
    }

    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private static IEnumerable<Type> UsedTypes(Type type)
    {
        var found = new HashSet<Type>();
        void Add(Type? t)
        {
            if (t == null || !found.Add(t))
            {
                return;
            }

            if (t.HasElementType)
            {
                Add(t.GetElementType());
            }

            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                Add(t.GetGenericTypeDefinition());
                foreach (var a in t.GetGenericArguments())
                {
                    Add(a);
                }
            }
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces())
        {
            Add(i);
        }

        foreach (var f in type.GetFields(Declared))
        {
            Add(f.FieldType);
        }

        foreach (var p in type.GetProperties(Declared))
        {
            Add(p.PropertyType);
        }

        foreach (var e in type.GetEvents(Declared))
        {
            Add(e.EventHandlerType);
        }

        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo info)
            {
                Add(info.ReturnType);
            }

            foreach (var p in method.GetParameters())
            {
                Add(p.ParameterType);
            }

            foreach (var local in method.GetMethodBody()?.LocalVariables ?? (IList<LocalVariableInfo>)Array.Empty<LocalVariableInfo>())
            {
                Add(local.LocalType);
            }

            foreach (var member in BodyMembers(method))
            {
                switch (member)
                {
                    case Type t:
                        Add(t);
                        break;
                    case MethodBase m:
                        Add(m.DeclaringType);
                        if (m is MethodInfo mi)
                        {
                            Add(mi.ReturnType);
                        }

                        foreach (var p in m.GetParameters())
                        {
                            Add(p.ParameterType);
                        }

                        if (m.IsGenericMethod)
                        {
                            foreach (var a in m.GetGenericArguments())
                            {
                                Add(a);
                            }
                        }

                        break;
                    case FieldInfo f:
                        Add(f.DeclaringType);
                        Add(f.FieldType);
                        break;
                }
            }
        }

        return found;
    }

    /// <summary>The types, methods and fields a method body names, read from its instructions.</summary>
    private static IEnumerable<MemberInfo> BodyMembers(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null)
        {
            yield break;
        }

        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var i = 0;
        while (i < il.Length)
        {
            short value = il[i] == 0xFE && i + 1 < il.Length ? (short)(0xFE00 | il[i + 1]) : il[i];
            var op = OpCodesByValue[value];
            i += op.Size;
            switch (op.OperandType)
            {
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineType:
                case OperandType.InlineTok:
                    var token = BitConverter.ToInt32(il, i);
                    MemberInfo? member = null;
                    try
                    {
                        member = method.Module.ResolveMember(token, typeArgs, methodArgs);
                    }
                    catch (ArgumentException)
                    {
                    }

                    if (member != null)
                    {
                        yield return member;
                    }

                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    i += 4 + (4 * BitConverter.ToInt32(il, i));
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    i += 8;
                    break;
                default:
                    i += 4;
                    break;
            }
        }
    }
}
