using Raylib_cs;

// The baseline of the start-up comparison: the plainest Raylib-cs window, same size, one frame.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(450, 800, "Bare");
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.DarkBlue);
Raylib.DrawText("bare window", 20, 20, 20, Color.White);
Raylib.EndDrawing();
Console.Error.WriteLine("First frame drawn");
Raylib.CloseWindow();
