using System.Numerics;
using Raylib_cs;

// The baseline of the start-up measurement: a bare Raylib-cs window that shows its first frame (a texture and
// a text drawn into a 720x1280 render texture, scaled to the window), saves it as a PNG and exits, as the
// game does with "--screenshot FILE --after 0". Given a picture, it draws that picture over the whole frame
// instead: with the game's loading picture, both save a PNG of the same picture, whose encoding is a large part
// of such a short run.
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: Olquade.StartupBaseline OUTPUT.png [PICTURE.png]");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Olquade baseline");
var target = Raylib.LoadRenderTexture(720, 1280);
var picture = args.Length == 2;
var texture = Raylib.LoadTexture(picture ? args[1] : Path.Combine(AppContext.BaseDirectory, "assets", "Cubes", "1.png"));
Raylib.BeginDrawing();
Raylib.BeginTextureMode(target);
Raylib.ClearBackground(new Color(16, 20, 48, 255));
if (picture)
{
    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, 720, 1280), Vector2.Zero, 0, Color.White);
}
else
{
    Raylib.DrawTexture(texture, 296, 576, Color.White);
    Raylib.DrawText("Olquade", 260, 300, 48, Color.White);
}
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
