using System.Numerics;
using Raylib_cs;

// The baseline of the start-up measurement: a bare Raylib-cs window that shows its first frame (a texture and
// a text drawn into a 720x1280 render texture, scaled to the window), saves it as a PNG and exits, as the
// game does with "--screenshot FILE --after 0".
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Olquade.StartupBaseline OUTPUT.png");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Olquade baseline");
var target = Raylib.LoadRenderTexture(720, 1280);
var texture = Raylib.LoadTexture(Path.Combine(AppContext.BaseDirectory, "assets", "Cubes", "1.png"));
Raylib.BeginDrawing();
Raylib.BeginTextureMode(target);
Raylib.ClearBackground(new Color(16, 20, 48, 255));
Raylib.DrawTexture(texture, 296, 576, Color.White);
Raylib.DrawText("Olquade", 260, 300, 48, Color.White);
Raylib.EndTextureMode();
Raylib.ClearBackground(Color.Black);
Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, 720, -1280), new Rectangle(0, 0, 540, 960), Vector2.Zero, 0, Color.White);
Rlgl.DrawRenderBatchActive();
var image = Raylib.LoadImageFromTexture(target.Texture);
Raylib.ImageFlipVertical(ref image);
Raylib.ExportImage(image, args[0]);
Raylib.EndDrawing();
Raylib.UnloadImage(image);
Raylib.UnloadTexture(texture);
Raylib.UnloadRenderTexture(target);
Raylib.CloseWindow();
return 0;
