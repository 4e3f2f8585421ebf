/*
 * The physical floor of the player's start and memory: the bare window of bench/BareWindow (540 x 960,
 * resizable, 4x multisampling, 60 frames a second, a clear and one rectangle a frame) written in C
 * against raylib's own C API, the same libraylib.so that the player loads. It prints the same line as
 * the .NET programs after its first frame, counted from its process start the way .NET reads that
 * start (the kernel's start time in clock ticks since boot). --frames N draws N frames (default 1).
 *
 * Build: cc -O2 -o cbare bare_window.c -L DIR -lraylib -Wl,-rpath,DIR   (DIR holding libraylib.so)
 */
#define _GNU_SOURCE
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <time.h>
#include <unistd.h>

/* The few raylib functions and the one structure this program uses, as the library exports them. */
typedef struct { unsigned char r, g, b, a; } RayColor;
void SetTraceLogLevel(int level);
void SetConfigFlags(unsigned int flags);
void InitWindow(int width, int height, const char *title);
void SetTargetFPS(int fps);
_Bool WindowShouldClose(void);
void BeginDrawing(void);
void EndDrawing(void);
void ClearBackground(RayColor color);
void DrawRectangle(int x, int y, int width, int height, RayColor color);
void CloseWindow(void);

enum { LogWarning = 4, WindowResizable = 0x00000004, Msaa4xHint = 0x00000020 };

/* Milliseconds since this process started, from /proc/self/stat's start time and the boot clock. */
static double since_start_ms(void)
{
    char buffer[4096];
    FILE *f = fopen("/proc/self/stat", "r");
    if (!f) return -1;
    size_t n = fread(buffer, 1, sizeof buffer - 1, f);
    fclose(f);
    buffer[n] = 0;
    char *p = strrchr(buffer, ')');   /* the command name may hold spaces; the fields follow its ')' */
    if (!p) return -1;
    unsigned long long start_ticks = 0;
    /* the k-th space after the name begins field k + 2: the start time is field 22 */
    for (int field = 3; field <= 22 && p; field++) p = strchr(p + 1, ' ');
    if (!p || sscanf(p + 1, "%llu", &start_ticks) != 1) return -1;
    struct timespec now;
    clock_gettime(CLOCK_BOOTTIME, &now);
    double now_ms = now.tv_sec * 1000.0 + now.tv_nsec / 1e6;
    return now_ms - start_ticks * 1000.0 / sysconf(_SC_CLK_TCK);
}

int main(int argc, char **argv)
{
    int frames = 1;
    for (int i = 1; i + 1 < argc; i++)
        if (strcmp(argv[i], "--frames") == 0) frames = atoi(argv[i + 1]);
    SetTraceLogLevel(LogWarning);
    SetConfigFlags(WindowResizable | Msaa4xHint);
    InitWindow(540, 960, "Bare window");
    SetTargetFPS(60);
    for (int f = 1; f <= frames && !WindowShouldClose(); f++)
    {
        BeginDrawing();
        ClearBackground((RayColor){255, 227, 211, 255});
        DrawRectangle(70, 335, 400, 75, (RayColor){67, 160, 71, 255});
        EndDrawing();
        if (f == 1) fprintf(stderr, "First frame drawn %.0f ms after start\n", since_start_ms());
    }
    CloseWindow();
    return 0;
}
