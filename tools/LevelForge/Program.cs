using LevelForge.Generation;
using LevelForge.Solving;
var plan = GenerationPlan.Parse(File.ReadAllText(args[0]));
Parallel.For(0, plan.Levels.Count, l => {
var sw = System.Diagnostics.Stopwatch.StartNew();
var e = plan.Levels[l];
try { var p = new LevelGenerator(new CoveringPathCounter()).Generate(e.Seed, e.Count, e.Options());
var d = p.Select(x => Difficulty.Of(x)).ToArray();
Console.WriteLine($"level {l}: {sw.ElapsedMilliseconds} ms, diff min {d.Min()} avg {d.Average():F0} max {d.Max()} cells avg {p.Average(x=>x.Field.Count):F1}");
} catch (Exception ex) { Console.WriteLine($"level {l}: {ex.Message} {sw.ElapsedMilliseconds}"); }
});
