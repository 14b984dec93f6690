/*
 * The start-up floor: a plain C program that opens a window through the same native raylib library the
 * game loads, clears it, shows one frame and exits. It reports its wall time, CPU time and peak memory to
 * that frame as the game's --bench does (from the process's start, every thread's CPU, the peak resident
 * set), so tests/smoke/bench.sh can set the game beside it.
 *
 * Build: gcc -O2 window.c -o window -L DIR -lraylib -Wl,-rpath,DIR   (DIR holds libraylib.so)
 */
#define _GNU_SOURCE
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <time.h>
#include <unistd.h>
#include <sys/resource.h>

/* the few declarations of raylib's interface this program uses */
typedef struct Color { unsigned char r, g, b, a; } Color;
void SetTraceLogLevel(int logLevel);
void SetConfigFlags(unsigned int flags);
void InitWindow(int width, int height, const char *title);
int IsWindowReady(void);
void BeginDrawing(void);
void ClearBackground(Color color);
void DrawText(const char *text, int posX, int posY, int fontSize, Color color);
void EndDrawing(void);
void CloseWindow(void);

enum { LOG_ERROR = 5 };
enum { FLAG_WINDOW_RESIZABLE = 0x00000004, FLAG_VSYNC_HINT = 0x00000040 };

static double seconds(clockid_t clock)
{
    struct timespec t;
    clock_gettime(clock, &t);
    return t.tv_sec + t.tv_nsec / 1e9;
}

/* the process's start, in seconds since boot: field 22 of /proc/self/stat, in clock ticks */
static double started(void)
{
    char text[4096];
    FILE *f = fopen("/proc/self/stat", "r");
    if (!f) return -1;
    size_t n = fread(text, 1, sizeof text - 1, f);
    fclose(f);
    text[n] = 0;
    char *p = strrchr(text, ')'); /* the command name may hold spaces */
    if (!p) return -1;
    unsigned long long ticks = 0;
    /* after ")": state is field 3, starttime field 22 */
    if (sscanf(p + 2, "%*c %*d %*d %*d %*d %*d %*u %*u %*u %*u %*u %*u %*u %*d %*d %*d %*d %*d %*d %llu", &ticks) != 1) return -1;
    return (double)ticks / sysconf(_SC_CLK_TCK);
}

static double peak_mib(void)
{
    char line[256];
    double kib = -1;
    FILE *f = fopen("/proc/self/status", "r");
    if (!f) return -1;
    while (fgets(line, sizeof line, f))
        if (strncmp(line, "VmHWM:", 6) == 0) { kib = atof(line + 6); break; }
    fclose(f);
    return kib / 1024;
}

int main(int argc, char **argv)
{
    (void)argc; (void)argv;
    /* as the game opens its window: errors only, resizable, synchronised to the display */
    SetTraceLogLevel(LOG_ERROR);
    SetConfigFlags(FLAG_WINDOW_RESIZABLE | FLAG_VSYNC_HINT);
    InitWindow(540, 960, "Honeycomb");
    if (!IsWindowReady()) { fprintf(stderr, "window: could not open a window\n"); return 1; }

    BeginDrawing();
    ClearBackground((Color){ 11, 20, 48, 255 });
    DrawText("Honeycomb", 20, 20, 40, (Color){ 255, 255, 255, 255 });
    EndDrawing();

    double wall = (seconds(CLOCK_BOOTTIME) - started()) * 1000;
    struct rusage use;
    getrusage(RUSAGE_SELF, &use);
    double cpu = (use.ru_utime.tv_sec + use.ru_stime.tv_sec) * 1000.0 + (use.ru_utime.tv_usec + use.ru_stime.tv_usec) / 1000.0;
    printf("bench c: first frame %.0f ms, cpu %.0f ms, peak memory %.1f MiB, frames 1\n", wall, cpu, peak_mib());
    CloseWindow();
    return 0;
}
