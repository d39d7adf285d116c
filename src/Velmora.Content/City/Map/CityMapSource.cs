/*
 * Turns the line-based text of the city map into a CityMap with a pedestrian and a car graph.
 * Parse cleans each line, opens a GraphBuilder at a graph directive and hands the lines after it
 * to the latest builder. Nodes are placed at once, so the order of height, node and fill lines
 * matters. Links and roles are only collected, so they may name nodes defined further down; Build
 * checks them once the whole text is read. Build also demands gapless indexes, because the
 * finished graph uses a node's index as its place in the arrays.
 */
using System.Globalization;
using System.Numerics;

namespace Velmora.Content.City.Map;

/// <summary>
/// Reads the city map's text form (the directives are described at the top of cityMap.txt). Strict: an unknown
/// directive, a node defined twice, a gap in the indexes or a link to a node that does not exist fails with
/// the line number.
/// </summary>
public static class CityMapSource
{
    public const string FileName = "cityMap.txt";

    public static CityMap Parse(string text)
    {
        var graphs = new List<GraphBuilder>();
        GraphBuilder? graph = null;
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so the number in an error
            // matches the line in a text editor.
            lineNumber++;
            var hash = raw.IndexOf('#');
            // A '#' ends the line wherever it stands, and Trim also removes the '\r' that a
            // Windows line ending leaves after the split.
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            try
            {
                // Handled here and not in Apply, because it changes which builder receives the
                // next lines.
                if (parts[0] == "graph")
                {
                    Expect(parts, 2);
                    graph = new GraphBuilder(parts[1]);
                    graphs.Add(graph);
                    continue;
                }

                if (graph == null)
                {
                    throw new InvalidDataException("a directive before the first graph");
                }

                graph.Apply(parts);
            }
            catch (Exception e) when (e is InvalidDataException or FormatException or OverflowException)
            {
                // Number and range errors from parsing become the type the directives throw, with
                // the cleaned line quoted and the cause kept as the inner exception.
                throw new InvalidDataException("City map line " + lineNumber + " (" + line + "): " + e.Message, e);
            }
        }

        // A graph of any other name has its lines parsed but is not built, so its links and role
        // nodes go unchecked.
        var pedestrian = graphs.SingleOrDefault(g => g.Name == CityMap.PedestrianName) ?? throw new InvalidDataException("The city map has no pedestrian graph");
        var car = graphs.SingleOrDefault(g => g.Name == CityMap.CarName) ?? throw new InvalidDataException("The city map has no car graph");
        return new CityMap(pedestrian.Build(), car.Build());
    }

    /// <summary>
    /// The count includes the directive word itself, which is why the message subtracts one.
    /// </summary>
    private static void Expect(string[] parts, int count)
    {
        if (parts.Length != count)
        {
            throw new InvalidDataException("expected " + (count - 1) + " arguments");
        }
    }

    /// <summary>
    /// Invariant culture keeps "1.5" readable on a machine whose decimal sign is a comma.
    /// </summary>
    private static float Number(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// NumberStyles.None takes digits only, so a minus sign is a FormatException and no index is
    /// negative; Build's -1 marker relies on this.
    /// </summary>
    private static int Index(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);

    /// <summary>"I" or "I..J" (upwards or downwards).</summary>
    private static IEnumerable<int> Span(string text)
    {
        var dots = text.IndexOf("..", StringComparison.Ordinal);
        if (dots < 0)
        {
            yield return Index(text);
            yield break;
        }

        var from = Index(text[..dots]);
        var to = Index(text[(dots + 2)..]);
        var step = to >= from ? 1 : -1;
        // The end is included: "5..2" steps by -1 and stops on reaching 1, giving 5, 4, 3, 2, and
        // "4..4" gives 4 once.
        for (var i = from; i != to + step; i += step)
        {
            yield return i;
        }
    }

    /// <summary>
    /// Keeps written order and repeats, so "0..3 0" becomes 0, 1, 2, 3, 0 and a chain can close
    /// into a loop. ToList runs the lazy Span at once, so a bad token throws while Parse can still
    /// add its line number.
    /// </summary>
    private static List<int> Spans(IEnumerable<string> parts) => parts.SelectMany(Span).ToList();

    private sealed class GraphBuilder
    {
        private readonly Dictionary<int, Vector3> _positions = new();
        private readonly Dictionary<int, List<int>> _links = new();
        private readonly Dictionary<string, int[]> _roles = new(StringComparer.Ordinal);
        /// <summary>
        /// Directed links in written order; Build keeps that order in each node's list.
        /// </summary>
        private readonly List<(int From, int To)> _pending = new();
        /// <summary>
        /// Height given to nodes placed from here on; a later y line does not move those already
        /// placed.
        /// </summary>
        private float _height;

        public GraphBuilder(string name) => Name = name;

        public string Name { get; }

        public void Apply(string[] p)
        {
            switch (p[0])
            {
                case "y":
                    Expect(p, 2);
                    _height = Number(p[1]);
                    break;
                case "n":
                    Expect(p, 4);
                    Define(Index(p[1]), new Vector3(Number(p[2]), _height, Number(p[3])));
                    break;
                case "r":
                    Expect(p, 6);
                    Row(Span(p[1]).ToList(), Number(p[2]), Number(p[3]), Number(p[4]), Number(p[5]));
                    break;
                case "g":
                    Expect(p, 7);
                    Grid(Span(p[1]).ToList(), Number(p[2]), Number(p[3]), Number(p[4]), Number(p[5]), Index(p[6]));
                    break;
                case "fill":
                    Expect(p, 7);
                    // Only indexes still free at this line are laid out, and they close up: with
                    // node 2 taken, 0..5 puts 0, 1, 3, 4, 5 in the first five cells and leaves no
                    // hole for 2.
                    Grid(Span(p[1]).Where(i => !_positions.ContainsKey(i)).ToList(), Number(p[2]), Number(p[3]), Number(p[4]), Number(p[5]), Index(p[6]));
                    break;
                case "c":
                    Chain(Spans(p.Skip(1)), twoWay: true);
                    break;
                case "o":
                    Chain(Spans(p.Skip(1)), twoWay: false);
                    break;
                case "s":
                case "out":
                case "in":
                    Star(p[0], Index(p[1]), Spans(p.Skip(2)));
                    break;
                case "fan":
                    var arrow = Array.IndexOf(p, ">");
                    // Below 2 covers both a missing '>' (-1) and one with no sources before it
                    // (1).
                    if (arrow < 2 || arrow == p.Length - 1)
                    {
                        throw new InvalidDataException("fan needs sources, '>' and targets");
                    }

                    // Each source links one way to each target: "fan 1 2 > 5 6" gives 1 to 5, 1 to
                    // 6, 2 to 5 and 2 to 6.
                    foreach (var from in Spans(p.Skip(1).Take(arrow - 1)))
                    {
                        foreach (var to in Spans(p.Skip(arrow + 1)))
                        {
                            _pending.Add((from, to));
                        }
                    }

                    break;
                case "role":
                    if (p.Length < 3)
                    {
                        throw new InvalidDataException("a role needs a name and nodes");
                    }

                    if (!_roles.TryAdd(p[1], Spans(p.Skip(2)).ToArray()))
                    {
                        throw new InvalidDataException("role " + p[1] + " defined twice");
                    }

                    break;
                default:
                    throw new InvalidDataException("unknown directive " + p[0]);
            }
        }

        public CityMapGraph Build()
        {
            // The highest index sets the size, so nodes 0, 1 and 3 give a count of 4 and node 2 is
            // reported missing.
            var count = _positions.Count == 0 ? 0 : _positions.Keys.Max() + 1;
            var missing = Enumerable.Range(0, count).Where(i => !_positions.ContainsKey(i)).Take(10).ToArray();
            if (missing.Length > 0)
            {
                throw new InvalidDataException("The " + Name + " graph has no node " + string.Join(", ", missing));
            }

            foreach (var (from, to) in _pending)
            {
                if (from == to)
                {
                    throw new InvalidDataException("The " + Name + " graph links node " + from + " to itself");
                }

                if (!_positions.ContainsKey(from) || !_positions.ContainsKey(to))
                {
                    throw new InvalidDataException("The " + Name + " graph links " + from + " to " + to + ", a node it does not have");
                }

                // A link written twice, for example by two crossing chains, is kept once at its
                // first place.
                var list = _links.TryGetValue(from, out var existing) ? existing : _links[from] = new List<int>();
                if (!list.Contains(to))
                {
                    list.Add(to);
                }
            }

            foreach (var (role, nodes) in _roles)
            {
                // The -1 default means that no node is bad; node 0 can be a real fault, so the
                // usual default of 0 would hide it.
                var bad = nodes.FirstOrDefault(n => !_positions.ContainsKey(n), -1);
                if (bad >= 0)
                {
                    throw new InvalidDataException("Role " + role + " of the " + Name + " graph names node " + bad + ", which it does not have");
                }
            }

            // The gap check above makes each of these lookups succeed.
            var positions = Enumerable.Range(0, count).Select(i => _positions[i]).ToArray();
            var links = Enumerable.Range(0, count).Select(i => _links.TryGetValue(i, out var l) ? l.ToArray() : Array.Empty<int>()).ToArray();
            return new CityMapGraph(Name, positions, links, _roles);
        }

        /// <summary>
        /// Single nodes, rows and grids all place their nodes through here, so an index repeated
        /// across directives is caught.
        /// </summary>
        private void Define(int index, Vector3 at)
        {
            if (!_positions.TryAdd(index, at))
            {
                throw new InvalidDataException("node " + index + " defined twice");
            }
        }

        private void Row(List<int> nodes, float x1, float z1, float x2, float z2)
        {
            for (var k = 0; k < nodes.Count; k++)
            {
                // Both ends are used: three nodes from x 0 to 10 land on 0, 5 and 10. A lone node
                // takes the first end, which avoids dividing zero by zero.
                var t = nodes.Count == 1 ? 0f : k / (float)(nodes.Count - 1);
                Define(nodes[k], new Vector3(x1 + (x2 - x1) * t, _height, z1 + (z2 - z1) * t));
            }
        }

        private void Grid(List<int> nodes, float x1, float z1, float x2, float z2, int columns)
        {
            if (columns < 1)
            {
                throw new InvalidDataException("a grid needs at least one column");
            }

            // Rounds up so a part-filled last row counts: 7 nodes in 3 columns make 3 rows, and
            // node k = 6 starts the last one at z2.
            var rows = Math.Max(1, (nodes.Count + columns - 1) / columns);
            for (var k = 0; k < nodes.Count; k++)
            {
                var column = k % columns;
                var row = k / columns;
                var tx = columns == 1 ? 0f : column / (float)(columns - 1);
                var tz = rows == 1 ? 0f : row / (float)(rows - 1);
                Define(nodes[k], new Vector3(x1 + (x2 - x1) * tx, _height, z1 + (z2 - z1) * tz));
            }
        }

        private void Chain(List<int> nodes, bool twoWay)
        {
            if (nodes.Count < 2)
            {
                throw new InvalidDataException("a chain needs two nodes");
            }

            // Links neighbours only: 1, 2, 3 gives 1 to 2 and 2 to 3, each followed by its reverse
            // when two-way.
            for (var k = 0; k + 1 < nodes.Count; k++)
            {
                _pending.Add((nodes[k], nodes[k + 1]));
                if (twoWay)
                {
                    _pending.Add((nodes[k + 1], nodes[k]));
                }
            }
        }

        private void Star(string kind, int hub, List<int> nodes)
        {
            if (nodes.Count == 0)
            {
                throw new InvalidDataException("a star needs nodes");
            }

            // "out" links from the hub, "in" links to it, and "s" passes both tests and links both
            // ways.
            foreach (var node in nodes)
            {
                if (kind != "in")
                {
                    _pending.Add((hub, node));
                }

                if (kind != "out")
                {
                    _pending.Add((node, hub));
                }
            }
        }
    }
}
