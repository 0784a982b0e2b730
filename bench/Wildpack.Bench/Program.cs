using Wildpack.Bench;

// Figures for the notes: frame cost, allocations per frame, store latency. Nothing is asserted.
var what = args.Length > 0 ? args[0] : "all";
if (what is "all" or "engine") EngineBench.Run(Console.Out);
if (what is "all" or "store") StoreBench.Run(Console.Out);
if (what is "all" or "physics") PhysicsBench.Run(Console.Out);
if (what is "all" or "cameras") CameraRadarBench.Run(Console.Out);
if (what is "all" or "animals") AnimalBench.Run(Console.Out);
if (what is "all" or "animation") AnimationBench.Run(Console.Out);
if (what is "all" or "landscape") LandscapeBench.Run(Console.Out);
if (what is "all" or "firstperson") FirstPersonBench.Run(Console.Out);
if (what is "all" or "career") CareerBench.Run(Console.Out);
if (what is "all" or "crowd") CrowdBench.Run(Console.Out);
if (what is "all" or "render") RenderBench.Run(Console.Out);
if (what is "all" or "entry") SceneEntryBench.Run(Console.Out);
if (what is "entry-headless") SceneEntryBench.Run(Console.Out, window: false);
// Minutes of play in the window, so only when asked for: entry-loop [menu trips, 25 unless given].
if (what is "entry-loop") SceneEntryBench.Loop(Console.Out, args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 25);
