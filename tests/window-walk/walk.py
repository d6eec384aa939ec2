"""A whole-game walk in a real window, by mouse only, from a fresh data folder.

    dotnet build && python3 tests/window-walk/walk.py [--work DIR] [--shots DIR] [--display N] [--group map|view]

Needs Xvfb and xdotool. It plays levels 1 to 41 by dragging pieces and on the way opens and leaves
every screen a player reaches: the top bar's settings (music switched off and on), the rating at the
pass to level 4, the home through the home guide, the sign-in and its claim, the home's settings
and the feedback form (sent without a server), every home tab, a daily-challenge step with its
settings' quit and one played to its end, the collection and its challenge button, the themes tab
locked and then open with its coin spin, the gift bar's gifts, the first heart level's help, the
themes guide, the themes panel and the theme prize at level 30, and the level map's pages at 41.
Then it starts the same player again on the testers' device, where no ad fills: it opens the GM
panel of the debug build (the coin counter's unlock, its button, the A key, Escape), the no-internet
dialog of the settings' skip, and plays on. Screenshots go to
--shots (default WORK/shots); the game's logs are checked for errors at the end (exit code 1 if any).
--group picks the home tab's A/B group (the level map or the home view); without it the game draws
the group as for a new player.
"""
import argparse
import json
import os
import re
import shutil
import signal
import sys
import time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from game_window import Game  # noqa: E402

SETTINGS = 'SettingPanel/panel'
FEEDBACK = 'FeedBack'
HOME = 'MainPanel'


def step(text):
    print(time.strftime('%H:%M:%S'), text, flush=True)


def settings_in_game(g, shot=None):
    g.click('GamePanel/TopPanel/setting')
    g.wait_for(SETTINGS + '/Center/btn/backmusic')
    g.sleep(1.0)
    if shot:
        g.shot(shot)


def rate(g):
    step('the rating over the result of level 3')
    g.wait_for(FEEDBACK + '/evaluate/Stars/Star5')
    g.sleep(0.8)
    g.shot('rating')
    g.click(FEEDBACK + '/evaluate/Stars/Star5')
    g.sleep(0.5)
    g.shot('rating-5-stars')
    g.click(FEEDBACK + '/evaluate/Newsubmit')
    g.sleep(0.6)
    g.shot('rating-thanks')
    g.gone(FEEDBACK + '/evaluate')


def home_guide_and_signin(g):
    step('level 10: the home guide through the settings')
    settings_in_game(g, 'settings-game-guide')
    g.click(SETTINGS + '/Center/Home')
    g.wait_for(HOME + '/Usermask/maskclose')
    g.sleep(1.2)
    g.shot('home-guide')
    g.click(HOME + '/Usermask/maskclose')
    g.sleep(0.8)
    g.click(HOME + '/Usermask/maskclose')
    step('the sign-in')
    g.wait_for('SigninPanel/panel/downpanel/NEWclaimtext')
    g.sleep(1.5)
    g.shot('signin-before-claim')
    g.click('SigninPanel/panel/downpanel/NEWclaimtext')
    g.sleep(0.6)
    g.shot('signin-claimed')
    g.sleep(1.4)
    g.shot('signin-flight')
    g.gone('SigninPanel/panel', 8)
    g.sleep(0.8)


def on_map(g):
    return g.find(HOME + '/Views/Newhome_Panel/NewPlay') is not None


def home_settings_and_feedback(g):
    view = 'Views/Newhome_Panel' if on_map(g) else 'Views/home_Panel'
    g.shot('home-' + ('level-map' if on_map(g) else 'view'))
    if on_map(g):
        step('the level map at page 0: no arrows; a swipe that cannot page')
        o = g.find(HOME + '/Views/Newhome_Panel')
        x, y, w, h = o['rect']
        g.drag(x + w * 0.3, y + h / 2, x + w * 0.7, y + h / 2)
        g.sleep(0.8)
    step('the home settings')
    g.click(HOME + '/' + view + '/setting')
    g.wait_for(SETTINGS + '/Center/Feedback')
    g.sleep(1.0)
    g.shot('settings-home')
    g.click(SETTINGS + '/Close')
    g.gone(SETTINGS + '/Center')
    step('the feedback form from the home settings')
    g.click(HOME + '/' + view + '/setting')
    g.click(SETTINGS + '/Center/Feedback')
    g.wait_for(FEEDBACK + '/back/nameinput')
    g.sleep(0.8)
    g.shot('feedback-form-empty')
    g.click(FEEDBACK + '/back/nameinput')
    g.type('Ana')
    g.click(FEEDBACK + '/back/emailinput')
    g.type('ana@example.org')
    g.click(FEEDBACK + '/back/inoutimprove')
    g.type('More hexagon levels, please!')
    g.click(FEEDBACK + '/back/feedbackTitle')
    g.sleep(0.5)
    g.shot('feedback-form')
    g.click(FEEDBACK + '/back/submit')
    g.sleep(0.4)
    g.shot('feedback-not-sent')
    g.sleep(1.5)
    g.click(FEEDBACK + '/back/close')
    g.gone(FEEDBACK + '/back')
    return view


def home_tabs(g, view):
    step('the challenge tab')
    g.click(HOME + '/down/challenge')
    g.wait_for(HOME + '/Views/challenge_Panel/background/Board/Controls/Start')
    g.sleep(1.5)
    g.shot('home-challenge')
    step('a challenge step, and its settings\' quit back to the tab')
    g.click(HOME + '/Views/challenge_Panel/background/Board/Controls/Start')
    g.in_level()
    g.shot('challenge-step')
    settings_in_game(g, 'settings-challenge')
    g.click(SETTINGS + '/Center/quit')
    g.wait_for(HOME + '/Views/challenge_Panel/background/Board/Controls/Start')
    g.sleep(1.0)
    step('the challenge step played to its end')
    g.click(HOME + '/Views/challenge_Panel/background/Board/Controls/Start')
    g.in_level()
    g.solve()
    g.sleep(2.5)
    g.shot('challenge-result')
    if not g.home_shown():
        g.click('GamePanel/next')
        g.sleep(1.5)
        g.dismiss_ads(0.5)
    g.wait_for(HOME + '/Views/challenge_Panel')
    g.sleep(3.0)
    g.shot('home-challenge-after-step')
    step('the collection tab')
    g.click(HOME + '/down/collection')
    g.sleep(1.5)
    g.shot('home-collection')
    g.click('collection_Panel/obj/View/play')
    g.wait_for(HOME + '/Views/challenge_Panel/background/Board')
    g.sleep(1.0)
    g.click(HOME + '/down/collection')
    g.sleep(1.0)
    item = g.find('collection_Panel/obj/View/Scroll/Viewport/Content/ImageObj(Clone)')
    if item:
        g.click('collection_Panel/obj/View/Scroll/Viewport/Content/ImageObj(Clone)')
        g.sleep(1.0)
        g.shot('collection-enlarged')
        g.click('collection_Panel/obj/View/showImage/close')
        g.sleep(0.8)
    step('the themes tab (locked before level 30)')
    g.click(HOME + '/down/Themes')
    g.sleep(1.5)
    g.shot('home-themes-locked')
    g.click(HOME + '/down/home')
    g.sleep(1.0)
    step('play from the home')
    g.click(HOME + '/' + view + ('/NewPlay' if 'Newhome' in view else '/Play'))
    g.sleep(1.0)


def walk(g, start):
    if start > 1:
        # A later part alone, for trying it out: the player stored at that level.
        return later_levels(g, start)
    step('level 1')
    g.in_level(60)
    g.shot('level-1')
    g.play_level()
    step('level 2: the top bar\'s settings')
    g.in_level()
    settings_in_game(g, 'settings-game')
    g.click(SETTINGS + '/Center/btn/backmusic')
    g.sleep(0.4)
    g.shot('settings-game-music-off')
    g.click(SETTINGS + '/Center/btn/backmusic')
    g.click(SETTINGS + '/Close')
    g.gone(SETTINGS + '/Center')
    g.play_level()
    step('level 3')
    g.play_level(lambda: rate(g))
    for level in range(4, 10):
        step('level %d' % level)
        g.play_level()
    g.in_level()
    home_guide_and_signin(g)
    view = home_settings_and_feedback(g)
    home_tabs(g, view)
    step('level 10 and its gift')
    g.play_level(lambda: g.shot('result-gift'))
    for level in range(11, 15):
        step('level %d' % level)
        g.play_level()
    step('level 15: the first heart level and its help')
    g.in_level()
    g.wait_for('GamePanel/HeartHelp/Usermask/Ok', 10)
    g.sleep(0.5)
    g.shot('heart-level-help')
    g.click('GamePanel/HeartHelp/Usermask/Ok')
    g.sleep(0.3)
    g.shot('heart-level-help-closed')
    g.play_level()
    later_levels(g, 16)


def later_levels(g, start):
    for level in range(start, 30):
        step('level %d' % level)
        g.play_level()
    if start <= 30:
        themes_and_prize(g)
    for level in range(max(start, 31), 40):
        step('level %d' % level)
        g.play_level()
    if start <= 40:
        map_pages(g)


def themes_and_prize(g):
    step('level 30: the themes guide, the themes panel and the theme prize')
    g.in_level()
    g.sleep(1.0)
    g.shot('themes-guide')
    g.click('GamePanel/TopPanel/Themes')
    g.wait_for('ThemesPanel/back')
    g.sleep(1.0)
    g.shot('themes-panel')
    g.click('ThemesPanel/Body/Tabs/backgrounds')
    g.sleep(0.8)
    g.shot('themes-panel-backgrounds')
    g.click('ThemesPanel/back')
    g.gone('ThemesPanel/back')

    def prize():
        g.wait_for('GetPrizePanel/panel/Claim')
        g.sleep(1.5)
        g.shot('theme-prize')
        g.click('GetPrizePanel/panel/Claim')
        g.watch_ad()
        g.gone('GetPrizePanel/panel', 10)
        g.sleep(0.5)
        g.shot('theme-prize-won')
    g.play_level(after_gift=prize)
    g.in_level()
    g.shot('level-31-framed')
    step('the home\'s themes tab, open from level 30, and its coin spin')
    settings_in_game(g)
    g.click(SETTINGS + '/Center/Home')
    g.wait_for(HOME + '/down/Themes')
    g.sleep(1.0)
    g.click(HOME + '/down/Themes')
    g.wait_for(HOME + '/Views/Themes_Panel/backgroundThemes/Body/Franes_panel/Get')
    g.sleep(1.0)
    g.shot('home-themes')
    g.click(HOME + '/Views/Themes_Panel/backgroundThemes/Body/Franes_panel/Get')
    g.sleep(4.0)
    g.shot('home-themes-spun')
    g.click(HOME + '/down/home')
    g.sleep(1.0)
    g.click(HOME + '/Views/Newhome_Panel/NewPlay' if on_map(g) else HOME + '/Views/home_Panel/Play')
    g.sleep(1.0)


def map_pages(g):
    step('level 40: the level map\'s second page and its arrows')
    g.play_level()
    g.in_level()
    settings_in_game(g)
    g.click(SETTINGS + '/Center/Home')
    g.sleep(1.5)
    if not on_map(g):
        g.click(HOME + '/Views/home_Panel/Play')
        return
    g.shot('level-map-page-1')
    g.click(HOME + '/Views/Newhome_Panel/left')
    g.sleep(1.0)
    g.shot('level-map-page-0')
    g.click(HOME + '/Views/Newhome_Panel/right')
    g.sleep(1.0)
    g.click(HOME + '/Views/Newhome_Panel/NewPlay')
    g.in_level()
    g.shot('level-41')


def gm_panel(g):
    step('the GM panel of a debug build on the GM device: unlocked by the coin counter, its button, the A key')
    g.in_level(60)
    for _ in range(8):
        g.click('GamePanel/TopPanel/gold')
    g.click('GamePanel/GM/OpenGMPlane')
    g.wait_for('GMPanel/panel/close')
    g.sleep(1.0)
    g.shot('gm-panel')
    g.click('GMPanel/panel/setting')
    g.sleep(0.5)
    g.shot('gm-panel-sections-hidden')
    g.click('GMPanel/panel/setting')
    g.click('GMPanel/panel/close')
    g.gone('GMPanel/panel')
    g.key('a')
    g.wait_for('GMPanel/panel/close')
    g.sleep(0.8)
    g.key('Escape')
    g.gone('GMPanel/panel')
    step('no ad to be had: the settings\' skip brings the no-internet dialog')
    settings_in_game(g)
    g.click(SETTINGS + '/Center/skip')
    g.wait_for('NoInternet/panel/Close')
    g.sleep(0.8)
    g.shot('no-internet')
    g.click('NoInternet/panel/Close')
    g.gone('NoInternet/panel')
    g.click(SETTINGS + '/Close')
    g.gone(SETTINGS + '/Center')
    step('and play goes on')
    g.play_level()
    g.in_level()


# The device id on which a debug build unlocks the GM controls (src/Game/BuildSettings.props).
GM_DEVICE = '00000000-0000-4000-8000-000000000000'


ERROR = re.compile(r'^\[(error|exception)\]|Unhandled exception|Exception:', re.IGNORECASE)

# The game's own debug lines, which it writes to the error log on purpose: the install stamp and a
# chosen star rating (numbers), the level map's refresh and the sign-in's ad claim.
DEBUG_LINE = re.compile(r'^\[error\] (\d+|刷新view|当前领取：-?\d+)$')


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument('--work', default='/tmp/window-walk')
    parser.add_argument('--shots', default=None)
    parser.add_argument('--display', type=int, default=97)
    parser.add_argument('--group', choices=['map', 'view'])
    parser.add_argument('--from-level', type=int, default=1,
                        help='start with a player stored at this level (16 to 41), guides and sign-in behind them, to try a later part alone')
    args = parser.parse_args()
    data = os.path.join(args.work, 'data')
    shutil.rmtree(data, ignore_errors=True)
    os.makedirs(data)
    entries = {}
    if args.group:
        entries['TEST_MainLevel'] = {'int': 1 if args.group == 'map' else 0}
    if args.from_level > 1:
        entries.update({'LevelID': {'int': args.from_level}, 'NewMainGuid_Kay': {'int': 1},
                        'SetSignState_Kay': {'int': 0}, 'UsermaskClick': {'int': 1}})
        if args.from_level > 30:
            entries['Themes_Guid_Kay'] = {'int': 1}
    if entries:
        json.dump({'version': 1, 'entries': entries}, open(os.path.join(data, 'preferences.json'), 'w'))
    # A stopped walk still closes its game and its X server.
    signal.signal(signal.SIGTERM, lambda *_: sys.exit(2))
    g = Game(args.display, data, args.work, args.shots or os.path.join(args.work, 'shots'))
    try:
        walk(g, args.from_level)
    finally:
        g.close()
    logs = [g.log_path]
    # Then the same player on the testers' device, where a debug build has its GM panel.
    prefs_path = os.path.join(data, 'preferences.json')
    prefs = json.load(open(prefs_path))
    prefs['entries']['sdk_user_base_device_id'] = {'string': GM_DEVICE}
    json.dump(prefs, open(prefs_path, 'w'))
    # ... where no ad fills, so a rewarded ad's button brings the no-internet dialog.
    json.dump({'ads': {'fillRate': 0}}, open(os.path.join(data, 'standins.json'), 'w'))
    time.sleep(1.0)
    g = Game(args.display, data, os.path.join(args.work, 'gm'), g.shots)
    try:
        gm_panel(g)
        step('walk done')
    finally:
        g.close()
    errors = [line.rstrip() for path in logs for line in open(path, errors='replace') if ERROR.search(line) and not DEBUG_LINE.match(line.rstrip())]
    # Where no ad fills, the ad manager reports each failed load, as it should.
    errors += [line.rstrip() for line in open(g.log_path, errors='replace')
               if ERROR.search(line) and not DEBUG_LINE.match(line.rstrip()) and 'ad load failed No fill' not in line]
    for line in errors:
        print('log:', line)
    sys.exit(1 if errors else 0)


if __name__ == '__main__':
    main()
