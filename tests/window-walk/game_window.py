"""Drives the game in a real window under its own Xvfb with the mouse, as a player does.

The scene inspector's snapshot (--inspect) says where each object is; xdotool moves and presses the
mouse; screenshots are cut out of Xvfb's frame buffer file.
"""
import json, os, struct, subprocess, sys, time, zlib

REPO = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
GAME = os.path.join(REPO, 'src/Game.Desktop/bin/Debug/net10.0/PuzzleGame.dll')


def xwd_to_png(src, dst, crop):
    data = open(src, 'rb').read()
    h = struct.unpack('>25I', data[:100])
    header_size, version, fmt, depth, width, height = h[0], h[1], h[2], h[3], h[4], h[5]
    byte_order, bpp, bpl, ncolors = h[7], h[11], h[12], h[19]
    off = header_size + ncolors * 12
    x0, y0, w, hgt = crop
    rows = []
    for y in range(y0, y0 + hgt):
        line = data[off + y * bpl + x0 * 4: off + y * bpl + (x0 + w) * 4]
        row = bytearray(b'\x00')
        if byte_order == 0:
            for i in range(0, len(line), 4):
                row += bytes((line[i + 2], line[i + 1], line[i]))
        else:
            for i in range(0, len(line), 4):
                row += bytes((line[i + 1], line[i + 2], line[i + 3]))
        rows.append(bytes(row))
    raw = b''.join(rows)
    def chunk(t, b):
        c = struct.pack('>I', len(b)) + t + b
        return c + struct.pack('>I', zlib.crc32(t + b) & 0xffffffff)
    png = b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', w, hgt, 8, 2, 0, 0, 0)) + chunk(b'IDAT', zlib.compress(raw, 6)) + chunk(b'IEND', b'')
    open(dst, 'wb').write(png)


class Game:
    def __init__(self, display, data, work, shots, extra=(), size=(540, 960)):
        """Starts Xvfb on :display and the game on it with its data in data; work holds the frame
        buffer, the snapshot and the game's log (game.log); shots receives the screenshots."""
        self.display = display
        self.data = data
        self.shots = shots
        self.fb = os.path.join(work, 'fb')
        os.makedirs(self.fb, exist_ok=True)
        os.makedirs(shots, exist_ok=True)
        self.xvfb = subprocess.Popen(['Xvfb', f':{display}', '-screen', '0', '1280x1024x24', '-fbdir', self.fb],
                                     stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        time.sleep(1.0)
        self.env = dict(os.environ, DISPLAY=f':{display}')
        self.scene = os.path.join(work, 'scene.json')
        self.log_path = os.path.join(work, 'game.log')
        self.log = open(self.log_path, 'w')
        self.proc = subprocess.Popen(['dotnet', GAME, '--data-dir', data,
                                      '--inspect', self.scene, '--window', f'{size[0]}x{size[1]}', *extra],
                                     env=self.env, stdout=self.log, stderr=subprocess.STDOUT)
        self.size = size
        self.window = None
        for _ in range(100):
            out = subprocess.run(['xdotool', 'search', '--onlyvisible', '--pid', str(self.proc.pid)], env=self.env, capture_output=True, text=True).stdout.strip()
            if out:
                self.window = out.split('\n')[0]
                break
            time.sleep(0.2)
        assert self.window, 'no window'
        subprocess.run(['xdotool', 'windowraise', self.window], env=self.env)
        geo = subprocess.run(['xdotool', 'getwindowgeometry', self.window], env=self.env, capture_output=True, text=True).stdout

    def objects(self):
        for _ in range(50):
            try:
                d = json.load(open(self.scene))
                self.screen = d['screen']
                return d['objects']
            except Exception:
                time.sleep(0.1)
        raise RuntimeError('no snapshot')

    def find(self, suffix):
        for o in self.objects():
            if o['path'].endswith(suffix):
                return o
        return None

    def paths(self, contains=''):
        return [o['path'] for o in self.objects() if contains in o['path']]

    def wait_for(self, suffix, seconds=20):
        until = time.time() + seconds
        while time.time() < until:
            o = self.find(suffix)
            if o:
                return o
            time.sleep(0.3)
        raise RuntimeError('never appeared: ' + suffix)

    def gone(self, suffix, seconds=10):
        until = time.time() + seconds
        while time.time() < until:
            if not self.find(suffix):
                return True
            time.sleep(0.3)
        raise RuntimeError('never went: ' + suffix)

    def to_pixels(self, cx, cy):
        w, h = self.size
        sw = self.screen['width'] if isinstance(self.screen, dict) else 1080
        sh = self.screen['height'] if isinstance(self.screen, dict) else 1920
        scale = w / sw
        return int(cx * scale), int(h - cy * scale)

    def click_at(self, cx, cy):
        x, y = self.to_pixels(cx, cy)
        subprocess.run(['xdotool', 'mousemove', '--window', self.window, str(x), str(y)], env=self.env)
        time.sleep(0.12)
        subprocess.run(['xdotool', 'mousedown', '1'], env=self.env)
        time.sleep(0.09)
        subprocess.run(['xdotool', 'mouseup', '1'], env=self.env)
        time.sleep(0.3)

    def click(self, suffix, wait=20):
        o = self.wait_for(suffix, wait)
        x, y, w, h = o['rect']
        self.click_at(x + w / 2, y + h / 2)
        return o

    def drag(self, cx1, cy1, cx2, cy2, steps=10):
        x1, y1 = self.to_pixels(cx1, cy1)
        x2, y2 = self.to_pixels(cx2, cy2)
        subprocess.run(['xdotool', 'mousemove', '--window', self.window, str(x1), str(y1)], env=self.env)
        time.sleep(0.1)
        subprocess.run(['xdotool', 'mousedown', '1'], env=self.env)
        for i in range(1, steps + 1):
            x = x1 + (x2 - x1) * i // steps
            y = y1 + (y2 - y1) * i // steps
            subprocess.run(['xdotool', 'mousemove', '--window', self.window, str(x), str(y)], env=self.env)
            time.sleep(0.03)
        subprocess.run(['xdotool', 'mouseup', '1'], env=self.env)
        time.sleep(0.3)

    def type(self, text):
        subprocess.run(['xdotool', 'type', '--delay', '30', text], env=self.env)
        time.sleep(0.3)

    def key(self, name):
        subprocess.run(['xdotool', 'key', name], env=self.env)
        time.sleep(0.3)

    def shot(self, name):
        out = os.path.join(self.shots, name + '.png')
        # The window sits at the top-left of the screen; cut it out of the frame buffer.
        geo = subprocess.run(['xdotool', 'getwindowgeometry', '--shell', self.window], env=self.env, capture_output=True, text=True).stdout
        g = dict(l.split('=') for l in geo.split())
        xwd_to_png(f'{self.fb}/Xvfb_screen0', out, (int(g['X']), int(g['Y']), int(g['WIDTH']), int(g['HEIGHT'])))
        return out

    def sleep(self, s):
        time.sleep(s)

    def close(self):
        self.proc.terminate()
        try:
            self.proc.wait(15)
        except subprocess.TimeoutExpired:
            self.proc.kill()
        self.xvfb.terminate()
        self.xvfb.wait(5)
        self.log.close()

    def board(self):
        cells = []
        objs = self.objects()
        for i, o in enumerate(objs):
            comps = {c['type']: c.get('fields', {}) for c in o.get('components', [])}
            if 'SlotHandle' not in comps:
                continue
            for nxt in objs[i + 1:]:
                if not nxt['path'].startswith(o['path'] + '/'):
                    break
                nc = {c['type']: c.get('fields', {}) for c in nxt.get('components', [])}
                if 'Drag' in nc:
                    cells.append(dict(id=comps['SlotHandle']['ID'], up=comps['SlotHandle']['Up'], ok=comps['SlotHandle']['Success'],
                                      rect=o['rect'], piece=nc['Drag']['ID'], prect=nxt['rect']))
                    break
        return cells

    def home_shown(self):
        """The home covers the game screen (whose board stays in the scene behind it)."""
        return self.find('MainPanel/down/home') is not None

    def solve(self, seconds=180):
        """Drags every piece home; ends when none is left to move or the home covers the board."""
        until = time.time() + seconds
        while time.time() < until:
            if self.home_shown():
                return
            cells = self.board()
            wrong = [c for c in cells if c['piece'] != c['id']]
            if not cells or not wrong:
                return
            home = wrong[0]
            # A board of two cell kinds (triangles, rhombi) numbers each kind apart; a piece fits its own kind only.
            holder = next((c for c in cells if c['piece'] == home['id'] and c['up'] == home['up'] and c is not home), None)
            if holder is None:
                time.sleep(0.3)
                continue
            hx, hy, hw, hh = holder['rect']
            tx, ty, tw, th = home['rect']
            self.drag(hx + hw / 2, hy + hh / 2, tx + tw / 2, ty + th / 2)
            time.sleep(0.7)
        raise RuntimeError('the board was not solved in %d s' % seconds)

    def dismiss_ads(self, wait=1.5):
        """Closes a full-screen test ad when one shows (the close button is there from the start)."""
        time.sleep(wait)
        for _ in range(3):
            o = self.find('DesktopAd/card/close')
            if not o:
                return False
            x, y, w, h = o['rect']
            self.click_at(x + w / 2, y + h / 2)
            time.sleep(1.0)
        return True

    def watch_ad(self, seconds=20):
        """Watches a rewarded test ad through its count-down and closes it, so it pays."""
        self.wait_for('DesktopAd/card/close', seconds)
        time.sleep(5.8)
        self.click('DesktopAd/card/close')
        time.sleep(1.0)

    def in_level(self, seconds=30):
        self.wait_for('GamePanel/PlayArea/Board/ObjectPoolsum/m_obj/Piece', seconds)
        time.sleep(2.2)

    def field(self, suffix, component, name):
        """A public field of a component of the object at suffix, as the snapshot has it."""
        o = self.find(suffix)
        for c in (o or {}).get('components', []):
            if c['type'].endswith(component):
                return c.get('fields', {}).get(name)
        return None

    def level(self):
        """The level number of the top bar."""
        return int(self.field('GamePanel/TopPanel/LevelPlate/Level', 'Text', 'Value') or 0)

    def play_level(self, before_next=None, after_gift=None):
        """Solves the level on show by dragging, then goes on with the result panel's next button."""
        self.in_level()
        gift = self.level() % 10 == 0
        self.solve()
        time.sleep(2.0)
        if before_next:
            before_next()
        if gift:
            # The gift of the gift bar blocks the next button until it is claimed, once its buttons have faded in.
            self.wait_for('ProgressReward/GetProgress/GetProgress_claim')
            until = time.time() + 10
            while (self.field('ProgressReward/GetProgress', 'CanvasGroup', 'Alpha') or 0) < 1 and time.time() < until:
                time.sleep(0.2)
            self.click('ProgressReward/GetProgress/GetProgress_claim')
            self.gone('ProgressReward/GetProgress')
            time.sleep(1.5)
        if after_gift:
            after_gift()
        self.click('GamePanel/next')
        time.sleep(1.5)
        self.dismiss_ads(0.5)
