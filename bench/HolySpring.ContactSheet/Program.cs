using System.Text.Json;
using HolySpring.ContactSheet;
using HolySpring.Desktop.Pictures;
using HolySpring.Desktop.Text;
using HolySpring.Game.Buildings;
using HolySpring.Game.Scenes;
using HolySpring.Game.UI;

// Every building of the catalog (plants at each growth stage), every monster, the villager and the
// effects, each painted large and at the size the map shows it at the starting zoom, with its Chinese
// name under it. Also times the painting of every picture.
//   dotnet run -c Release --project bench/HolySpring.ContactSheet -- [FILE.png] [--keys con/71,mon/0,...] [--time RUNS] [--alike]
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/HolySpring.ContactSheet -- --window PREFIX
//     (the same pictures laid out on the real map and photographed page by page: PREFIX-1.png, ...)
string file = args.Length > 0 && !args[0].StartsWith("--", StringComparison.Ordinal) ? args[0] : "contact-sheet.png";
int timeAt = Array.IndexOf(args, "--time");
int runs = timeAt >= 0 && timeAt + 1 < args.Length && int.TryParse(args[timeAt + 1], out var r) ? r : 0;

var painters = SpritePainters.CreateDefault();
if (args.Contains("--alike"))
{
    LookAlikes.Print(painters, args.SkipWhile(a => a != "--alike").Skip(1).Select(a => int.TryParse(a, out var n) ? n : 0).FirstOrDefault(n => n > 0, 12));
    return 0;
}
if (runs > 0)
{
    PaintTimer.Run(painters, runs);
    return 0;
}

var font = FontLocator.Find(null, Environment.GetEnvironmentVariable("HOLYSPRING_FONT"), Console.Error.WriteLine, out var failure);
if (font == null)
{
    Console.Error.WriteLine(failure);
    return 1;
}

int windowAt = Array.IndexOf(args, "--window");
if (windowAt >= 0)
{
    string prefix = Path.GetFullPath(windowAt + 1 < args.Length ? args[windowAt + 1] : "gallery");
    var dir = Path.Combine(Path.GetTempPath(), "holyspring-gallery-" + Guid.NewGuid().ToString("N"));
    var services = HolySpring.Engine.EngineServices.Create(dir);
    services.Seed = 7;
    using var window = new GalleryWindow(services, font, prefix);
    window.Run();
    foreach (var f in window.Written) Console.WriteLine(f);
    try { Directory.Delete(dir, true); } catch (IOException) { }
    return window.Written.Count > 0 ? 0 : 1;
}

var names = new Dictionary<string, string>(StringComparer.Ordinal);
foreach (var (table, list, id, name, key) in new[] { ("ConstructionJson", "con_list", "ConId", "ConName", "con"), ("MonsterJson", "mon_list", "monID", "monName", "mon") })
{
    using var stream = typeof(ConIds).Assembly.GetManifestResourceStream("Json/" + table)!;
    using var doc = JsonDocument.Parse(stream);
    foreach (var prop in doc.RootElement.EnumerateObject())
        foreach (var row in prop.Value.EnumerateArray())
            names[$"{key}/{row.GetProperty(id).GetInt32()}"] = row.GetProperty(name).GetString() ?? "";
}
names["con/51"] = "榕树";
names[SpriteKeys.Villager] = "村民";

string[] stageNames = { "幼苗", "生长中", "成熟" };
var plants = ConIds.FoodPlants.Concat(new[] { ConIds.Sapling, ConIds.PineTree, ConIds.FruitTree }).ToHashSet();
var sections = new List<(string Title, List<(string Key, string Label, float Cells)> Items)>();
var buildings = new List<(string, string, float)>();
foreach (var id in ConIds.All.Append(51))
{
    string key = SpriteKeys.Building(id), name = names.GetValueOrDefault(key, key);
    float cells = id == ConIds.Landmine ? BuildingTemplates.MineSize.X : BuildingTemplates.BodySize.X;
    if (plants.Contains(id))
        for (int s = 0; s < 3; s++) buildings.Add((SpriteKeys.PlantStage(id, s), $"{name} {stageNames[s]}", cells));
    else buildings.Add((key, name, cells));
}
sections.Add(("建筑与作物", buildings));
sections.Add(("怪物与首领", MonsterTemplates.Kinds.Select(k => (SpriteKeys.Monster(k.Id), names.GetValueOrDefault(SpriteKeys.Monster(k.Id), "?"), k.Size)).ToList()));
var rest = painters.Keys.Where(k => !k.StartsWith("con/", StringComparison.Ordinal) && !k.StartsWith("mon/", StringComparison.Ordinal) && !k.StartsWith("ui/", StringComparison.Ordinal))
    .Order(StringComparer.Ordinal).Select(k => (k, names.GetValueOrDefault(k, k), 1f)).ToList();
sections.Add(("村民、标记与特效", rest));

// --keys a,b,c: only those pictures (and their growth stages), for a quick look at a few.
int keysAt = Array.IndexOf(args, "--keys");
if (keysAt >= 0 && keysAt + 1 < args.Length)
{
    var wanted = args[keysAt + 1].Split(',', StringSplitOptions.RemoveEmptyEntries);
    bool Wanted(string k) => wanted.Any(w => k == w || k.StartsWith(w + "/", StringComparison.Ordinal));
    sections = sections.Select(s => (s.Title, s.Items.Where(i => Wanted(i.Key)).ToList())).Where(s => s.Item2.Count > 0).ToList();
}
var sheet = new Sheet(new LabelFont(font.Faces));
foreach (var (title, items) in sections)
{
    sheet.Title(title);
    var pictures = new Picture[items.Count];
    Parallel.For(0, items.Count, i => pictures[i] = painters.Paint(items[i].Key));
    for (int i = 0; i < items.Count; i++) sheet.Tile(pictures[i], items[i].Label, items[i].Key, items[i].Cells);
}
sheet.Save(file);
Console.WriteLine($"{file}: {sections.Sum(s => s.Items.Count)} pictures");
return 0;
