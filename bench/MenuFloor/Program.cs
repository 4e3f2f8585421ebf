using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

// The floor for the menu's frame: a window opened like the player's that draws the menu's picture with
// nothing between it and Raylib-cs. The picture comes from the player's --dump-frame: its quads in pixels
// with their colours, texture coordinates and shader kind, the clears and scissors, the text and picture
// textures as the player uploaded them, and the player's shader. Each frame hands those to the batch as
// they are: no scene, no components, no layout, no meshes, no text look-ups.
//
//   MenuFloor DUMP_FOLDER [--measure-frames N] [--screenshot FILE]
if (args.Length == 0) { Console.Error.WriteLine("usage: MenuFloor DUMP_FOLDER [--measure-frames N] [--screenshot FILE]"); return 2; }
var folder = args[0];
int frames = 1;
string? screenshot = null;
for (int i = 1; i + 1 < args.Length; i++)
{
    if (args[i] == "--measure-frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    if (args[i] == "--screenshot") screenshot = args[i + 1];
}
bool measure = args.Contains("--measure-frames");
const int warmUp = 60;

Batch[] batches;
Vertex[] vertices;
int width, height;
using (var r = new BinaryReader(File.OpenRead(Path.Combine(folder, "frame.bin"))))
{
    width = r.ReadInt32();
    height = r.ReadInt32();
    batches = new Batch[r.ReadInt32()];
    vertices = new Vertex[r.ReadInt32()];
    r.Read(MemoryMarshal.AsBytes(batches.AsSpan()));
    r.Read(MemoryMarshal.AsBytes(vertices.AsSpan()));
}

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(width, height, "Menu floor");
Raylib.SetTargetFPS(60);

// The player's texture ids, mapped to this program's own uploads of the same pixels.
var textures = new Dictionary<uint, uint>();
foreach (var line in File.ReadAllLines(Path.Combine(folder, "textures.txt")))
{
    var parts = line.Split(' ');
    uint id = uint.Parse(parts[0], CultureInfo.InvariantCulture);
    if (parts[1] == "default") { textures[id] = Rlgl.GetTextureIdDefault(); continue; }
    var file = Path.Combine(folder, $"texture-{id}.png");
    Texture2D tex;
    if (parts[1] == "picture")
    {
        // As the player uploads its pictures: the (premultiplied) pixels with mipmaps made on the CPU.
        tex = LoadWithMipmaps(file);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
    }
    else
    {
        tex = Raylib.LoadTexture(file);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
    }
    Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
    textures[id] = tex.Id;
}
var shader = Raylib.LoadShaderFromMemory(File.ReadAllText(Path.Combine(folder, "shader.vs")), File.ReadAllText(Path.Combine(folder, "shader.fs")));
int rectLoc = Raylib.GetShaderLocation(shader, "roundRect"), shapeLoc = Raylib.GetShaderLocation(shader, "roundShape");
Vector4 roundRect = default;
Vector3 roundShape = default;
SetCard(new Vector4(0, 0, 1, 1), new Vector3(1, 1, 0), force: true);

var work = new List<double>();
var whole = new List<double>();
var cpu = new List<double>();
int total = measure ? frames + warmUp : 1;
for (int f = 1; f <= total && !Raylib.WindowShouldClose(); f++)
{
    if (measure && f == warmUp + 1) Raylib.SetTargetFPS(0);
    long t0 = Stopwatch.GetTimestamp(), cpu0 = ThreadCpu();
    Raylib.BeginDrawing();
    Draw();
    long t1 = Stopwatch.GetTimestamp(), cpu1 = ThreadCpu();
    if (f == total && screenshot is not null)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(img, screenshot);
        Raylib.UnloadImage(img);
    }
    Raylib.EndDrawing();
    long t2 = Stopwatch.GetTimestamp();
    if (measure && f > warmUp)
    {
        work.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
        whole.Add(Stopwatch.GetElapsedTime(t0, t2).TotalMilliseconds);
        cpu.Add((cpu1 - cpu0) / 1e6);
    }
}
Raylib.CloseWindow();
if (measure)
{
    static double Pct(List<double> xs, int p) { var s = xs.Order().ToList(); return s[Math.Clamp((int)Math.Ceiling(p / 100.0 * s.Count) - 1, 0, s.Count - 1)]; }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"frames={work.Count} update+draw mean={work.Average():0.000} median={Pct(work, 50):0.000} p95={Pct(work, 95):0.000} " +
        $"whole mean={whole.Average():0.000} median={Pct(whole, 50):0.000} p95={Pct(whole, 95):0.000} " +
        $"update+draw-cpu mean={cpu.Average():0.000} median={Pct(cpu, 50):0.000} p95={Pct(cpu, 95):0.000} ms; batches={batches.Length} vertices={vertices.Length}"));
}
return 0;

void Draw()
{
    Rlgl.DisableBackfaceCulling();
    Raylib.BeginShaderMode(shader);
    Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    (int x, int y, int w, int h)? scissor = null;
    foreach (ref readonly var b in batches.AsSpan())
    {
        if (b.clear != 0)
        {
            Rlgl.DrawRenderBatchActive();
            Scissor(ref scissor, (b.x, b.y, b.w, b.h));
            Raylib.ClearBackground(new Color(b.clearR, b.clearG, b.clearB, (byte)255));
            continue;
        }
        Scissor(ref scissor, (b.x, b.y, b.w, b.h));
        if (b.pictureCard != 0) SetCard(b.roundRect, b.roundShape);
        Rlgl.CheckRenderBatchLimit(b.count);
        Rlgl.SetTexture(textures[b.texture]);
        Rlgl.Begin(DrawMode.Quads);
        for (int k = b.first; k < b.first + b.count; k++)
        {
            ref readonly var v = ref vertices[k];
            Rlgl.Color4ub(v.r, v.g, v.b, v.a);
            Rlgl.TexCoord2f(v.u, v.v);
            if (v.hasNormal != 0) Rlgl.Normal3f(v.nx, v.ny, v.nz);
            Rlgl.Vertex3f(v.x, v.y, v.kind);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
    Rlgl.DrawRenderBatchActive();
    Scissor(ref scissor, null);
    Raylib.EndBlendMode();
    Raylib.EndShaderMode();
}

// The main thread's CPU time in ns (the wall clock would also count waits for the software renderer).
static long ThreadCpu() => clock_gettime(3, out var t) == 0 ? t.seconds * 1_000_000_000 + t.nanoseconds : 0;

[DllImport("libc")]
static extern int clock_gettime(int clock, out Timespec time);

// A picture with its smaller levels, each half the one before and each pixel the mean of the 2 x 2 it covers.
static unsafe Texture2D LoadWithMipmaps(string file)
{
    var image = Raylib.LoadImage(file);
    Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
    int w = image.Width, h = image.Height, count = 1, total = w * h * 4;
    for (int x = w, y = h; x > 1 || y > 1; count++) { x = Math.Max(1, x / 2); y = Math.Max(1, y / 2); total += x * y * 4; }
    var all = new byte[total];
    new ReadOnlySpan<byte>(image.Data, w * h * 4).CopyTo(all);
    Raylib.UnloadImage(image);
    int src = 0, dst = w * h * 4, sw = w, sh = h;
    for (int level = 1; level < count; level++)
    {
        int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
        for (int y = 0; y < dh; y++)
            for (int x = 0; x < dw; x++)
            {
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1), x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                for (int k = 0; k < 4; k++)
                    all[dst + (y * dw + x) * 4 + k] = (byte)((all[src + (y0 * sw + x0) * 4 + k] + all[src + (y0 * sw + x1) * 4 + k] +
                        all[src + (y1 * sw + x0) * 4 + k] + all[src + (y1 * sw + x1) * 4 + k] + 2) >> 2);
            }
        (src, dst, sw, sh) = (dst, dst + dw * dh * 4, dw, dh);
    }
    fixed (byte* p = all)
        return Raylib.LoadTextureFromImage(new Image { Data = p, Width = w, Height = h, Mipmaps = count, Format = PixelFormat.UncompressedR8G8B8A8 });
}

static void Scissor(ref (int x, int y, int w, int h)? current, (int x, int y, int w, int h)? rect)
{
    if (rect == current) return;
    current = rect;
    if (rect is { } r) Raylib.BeginScissorMode(r.x, r.y, Math.Max(0, r.w), Math.Max(0, r.h));
    else Raylib.EndScissorMode();
}

unsafe void SetCard(Vector4 rect, Vector3 shape, bool force = false)
{
    if (!force && rect == roundRect && shape == roundShape) return;
    Rlgl.DrawRenderBatchActive();
    (roundRect, roundShape) = (rect, shape);
    Raylib.SetShaderValue(shader, rectLoc, &rect, ShaderUniformDataType.Vec4);
    Raylib.SetShaderValue(shader, shapeLoc, &shape, ShaderUniformDataType.Vec3);
}

[StructLayout(LayoutKind.Sequential)]
internal struct Timespec
{
    public long seconds, nanoseconds;
}

// The player's draw list as it writes it: these two layouts are read byte for byte.
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct Vertex
{
    public float x, y, kind, u, v, nx, ny, nz;
    public byte r, g, b, a;
    public int hasNormal;
}

[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct Batch
{
    public int x, y, w, h;
    public uint texture;
    public int first, count;
    public Vector4 roundRect;
    public Vector3 roundShape;
    public int clear, pictureCard;
    public byte clearR, clearG, clearB, unused;
}
