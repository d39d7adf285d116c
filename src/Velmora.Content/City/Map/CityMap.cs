/*
 * Holds the pedestrian and car graphs and converts them to and from bytes. ToBytes writes a
 * signature, a version and then both graphs; FromBytes reads them in the same order and builds a
 * new map. WriteGraph and ReadGraph must mirror each other field by field, since the layout has no
 * field tags to recover from a mismatch. Reading checks counts and node indexes as it goes, so a
 * bad one is refused before a graph is built from it.
 */
using System.Numerics;
using System.Text;

namespace Velmora.Content.City.Map;

/// <summary>
/// The city's two waypoint graphs. Authored as text (<see cref="CityMapSource"/>), shipped compiled as
/// "Data/cityMap" in the small binary layout read and written here.
/// </summary>
public sealed class CityMap
{
    public const string ResourcePath = "Data/cityMap";
    public const string PedestrianName = "pedestrian";
    public const string CarName = "car";

    private static readonly byte[] Magic = "VCMAP"u8.ToArray();
    /// <summary>
    /// Raise this whenever the layout changes: FromBytes accepts this exact number only, so data
    /// compiled earlier is then rejected instead of misread.
    /// </summary>
    private const int Version = 1;

    public CityMap(CityMapGraph pedestrian, CityMapGraph car)
    {
        Pedestrian = pedestrian;
        Car = car;
    }

    public CityMapGraph Pedestrian { get; }

    public CityMapGraph Car { get; }

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(Version);
            WriteGraph(writer, Pedestrian);
            WriteGraph(writer, Car);
        }

        return stream.ToArray();
    }

    public static CityMap FromBytes(byte[] bytes)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
            // ReadBytes returns a shorter array at the end of the data instead of throwing, so
            // empty or tiny input fails the comparison here. Input that stops inside the version
            // number ends in the catch below.
            if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadInt32() != Version)
            {
                throw new InvalidDataException("Not a city map of version " + Version);
            }

            // Order alone tells the graphs apart; the name stored in each is read but not compared
            // with PedestrianName or CarName.
            var pedestrian = ReadGraph(reader);
            var car = ReadGraph(reader);
            // Leftover bytes mean that writer and reader disagree about the layout, even if every
            // read succeeded.
            if (reader.BaseStream.Position != bytes.Length)
            {
                throw new InvalidDataException("Bytes left after the city map");
            }

            return new CityMap(pedestrian, car);
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidDataException("The city map ends early", e);
        }
    }

    private static void WriteGraph(BinaryWriter writer, CityMapGraph graph)
    {
        writer.Write(graph.Name);
        writer.Write(graph.Count);
        for (var i = 0; i < graph.Count; i++)
        {
            writer.Write(graph.Positions[i].X);
            writer.Write(graph.Positions[i].Y);
            writer.Write(graph.Positions[i].Z);
            writer.Write(graph.Links[i].Length);
            foreach (var link in graph.Links[i])
            {
                writer.Write(link);
            }
        }

        writer.Write(graph.Roles.Count);
        // Sorted by ordinal name so that the bytes do not depend on the dictionary's enumeration
        // order.
        foreach (var (name, nodes) in graph.Roles.OrderBy(r => r.Key, StringComparer.Ordinal))
        {
            writer.Write(name);
            writer.Write(nodes.Length);
            foreach (var node in nodes)
            {
                writer.Write(node);
            }
        }
    }

    private static CityMapGraph ReadGraph(BinaryReader reader)
    {
        var name = reader.ReadString();
        var count = Count(reader);
        var positions = new Vector3[count];
        var links = new int[count][];
        for (var i = 0; i < count; i++)
        {
            positions[i] = new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            // Links may point to nodes not yet read, so they are checked against the node count,
            // which is known beforehand.
            links[i] = Indexes(reader, count);
        }

        var roleCount = Count(reader);
        var roles = new Dictionary<string, int[]>(StringComparer.Ordinal);
        for (var r = 0; r < roleCount; r++)
        {
            // Add, unlike the indexer, throws on a role name that occurs twice instead of keeping
            // the last one.
            roles.Add(reader.ReadString(), Indexes(reader, count));
        }

        return new CityMapGraph(name, positions, links, roles);
    }

    private static int Count(BinaryReader reader)
    {
        var count = reader.ReadInt32();
        // Checked before the caller allocates, so a corrupt count cannot ask for a negative or
        // enormous array; 0 is valid and gives an empty one.
        return count is >= 0 and <= 1_000_000 ? count : throw new InvalidDataException("Implausible count " + count);
    }

    private static int[] Indexes(BinaryReader reader, int nodeCount)
    {
        var result = new int[Count(reader)];
        for (var k = 0; k < result.Length; k++)
        {
            var index = reader.ReadInt32();
            // With 3 nodes the indexes 0 to 2 pass and 3 is refused; in a graph without nodes only
            // empty lists pass.
            result[k] = index >= 0 && index < nodeCount ? index : throw new InvalidDataException("Node index " + index + " outside the graph");
        }

        return result;
    }
}
