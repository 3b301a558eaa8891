using LevelForge.Grid;
using LevelForge.Solving;
var f = Field.Rectangle(int.Parse(args[0]), int.Parse(args[1]));
var sw = System.Diagnostics.Stopwatch.StartNew();
var r = new CoveringPathCounter().Count(f, new Cell(0,0), long.Parse(args[2]));
Console.WriteLine($"{r.Paths} nodes {r.Nodes} choices {r.Choices} {sw.ElapsedMilliseconds}ms");
if (args.Length > 3) { var p = new PlainPathCounter().Count(f, new Cell(0,0), long.Parse(args[2])); Console.WriteLine($"plain {p.Paths} nodes {p.Nodes}"); }
