#!/usr/bin/env python3
"""A hostile loopback server for the soak: random promotion documents, pictures, online parameters and
collector answers, with random status codes, redirects, slow and endless bodies. Port 0 picks a free one;
the port is printed on the first line. Seeded from SOAK_SEED so a run can be repeated."""
import http.server, json, os, random, signal, socketserver, struct, sys, threading, time, zlib

rng = random.Random(int(os.environ.get("SOAK_SEED", "1")))
lock = threading.Lock()
counts = {}

def rand():
    with lock:
        return random.Random(rng.random())

def png(r, w, h, padding=0):
    rows = b"".join(b"\0" + bytes(r.getrandbits(8) for _ in range(w * 4)) for _ in range(h))
    def chunk(t, d):
        return struct.pack(">I", len(d)) + t + d + struct.pack(">I", zlib.crc32(t + d) & 0xFFFFFFFF)
    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(rows + b"\0" * padding, 0 if padding else 6)) + chunk(b"IEND", b""))

def value(r):
    return r.choice([None, 7, -1, 1.5, {}, [], [None], True, "", "x" * r.randint(0, 300), "\ud800"])

def document(r):
    odd_names = ["q.jpg,high", "", "../../etc/passwd", "a,b,c,d"]
    pics = lambda: [r.choice(odd_names) if r.random() < 0.05 else "p%d.png,%d" % (r.randint(0, 400), r.randint(0, 9))
                    for _ in range(r.randint(1, 4))]
    doc = {"show": r.choice(["true", "true", "true", "TRUE"]),
           "icon": pics(),
           "app": [{"portrait_pic": pics(), "lanscape_pic": pics(), "url": "https://store.example/app?id=a%d" % i,
                    "priority": r.randint(0, 5), "id": "com.example.a%d" % i, "title": "T", "desc": "D"}
                   for i in range(r.randint(0, 4))]}
    # spoil one slot now and then
    if r.random() < 0.25:
        target = r.choice(["show", "icon", "app"])
        if target != "show" and doc[target] and r.random() < 0.5:
            doc[target][r.randrange(len(doc[target]))] = value(r)
        else:
            doc[target] = value(r)
    text = json.dumps(doc)
    kind = r.random()
    if kind < 0.1: text = "\ufeff" + text
    elif kind < 0.13: text = text[: r.randint(0, len(text))]
    elif kind < 0.15: text = "[" * 5000
    elif kind < 0.16: text = " " * (2 << 20)
    return text.encode("utf-8", "surrogatepass")

def params(r):
    good = {"ad_provider": "admob=1;fb=1;vg=1;u3d=1;own=1", "ad_opts": "banner_on=1;full_on=1;video_on=1;rewardedvideo_on=1",
            "own_opts": "%s" % r.choice(["", "x=1", "own_b=5"]), "ad_build": str(r.randint(0, 3))}
    k = r.random()
    if k < 0.8: return json.dumps(good).encode()
    if k < 0.87: return b'{"ad_provider": "\\ud800"}'
    if k < 0.94: return json.dumps({"ad_provider": value(r)}).encode()
    return bytes(r.getrandbits(8) for _ in range(r.randint(0, 200)))

class Handler(http.server.BaseHTTPRequestHandler):
    protocol_version = "HTTP/1.1"
    def log_message(self, *a): pass

    def answer(self, status, body=b"", kind="application/octet-stream", headers=()):
        self.send_response(status)
        self.send_header("Content-Type", kind)
        for k, v in headers: self.send_header(k, v)
        self.send_header("Content-Length", str(len(body)))
        self.end_headers()
        self.wfile.write(body)

    def endless(self):
        self.send_response(200)
        self.send_header("Content-Type", "application/octet-stream")
        self.send_header("Connection", "close")
        self.end_headers()
        chunk = b"\0" * 65536
        try:
            for _ in range(1 << 16): self.wfile.write(chunk)
        except OSError:
            pass
        self.close_connection = True

    def serve(self):
        r = rand()
        path = self.path.split("?")[0]
        with lock: counts[path.split("/")[1] if "/" in path else path] = counts.get(path.split("/")[1], 0) + 1
        if self.command == "POST":
            length = int(self.headers.get("Content-Length", "0") or 0)
            self.rfile.read(min(length, 1 << 24))
        # the parameters are read once a run: most runs get good ones, so their ads and promotions run
        odd = r.random() if not path.startswith("/params") else r.random() * 5
        if odd < 0.08: return self.answer(r.choice([301, 302, 307, 308]), headers=[("Location", "http://127.0.0.1:1/" + path)])
        if odd < 0.14: return self.answer(r.choice([404, 500, 503, 429]), b"nope")
        if odd < 0.18: return self.endless()
        if odd < 0.21: time.sleep(r.uniform(0.5, 12))
        if path.startswith("/remote_config/conf/"): return self.answer(200, document(r), r.choice(["application/json", "text/plain; charset=no-such"]))
        if path.startswith("/remote_config/"):
            k = r.random()
            if k < 0.55: body = png(r, r.randint(1, 300), r.randint(1, 300))
            elif k < 0.65: body = png(r, 16, 16, padding=r.randint(1 << 20, 7 << 20))
            elif k < 0.8: body = png(r, 64, 64)[: r.randint(0, 400)]
            elif k < 0.9: body = b"\xff\xd8\xff" + bytes(r.getrandbits(8) for _ in range(r.randint(0, 5000)))
            else: body = bytes(r.getrandbits(8) for _ in range(r.randint(0, 5000)))
            return self.answer(200, body, "image/png")
        if path.startswith("/params"): return self.answer(200, params(r), "application/json")
        if path.startswith("/batch"): return self.answer(200, b"{}", "application/json")
        return self.answer(404)

    do_GET = serve
    do_POST = serve

class Server(socketserver.ThreadingMixIn, http.server.HTTPServer):
    daemon_threads = True
    allow_reuse_address = True

if __name__ == "__main__":
    server = Server(("127.0.0.1", int(sys.argv[1]) if len(sys.argv) > 1 else 0), Handler)
    print(server.server_address[1], flush=True)
    signal.signal(signal.SIGTERM, lambda *_: sys.exit(0))
    try:
        server.serve_forever()
    finally:
        print(json.dumps(counts), file=sys.stderr, flush=True)
