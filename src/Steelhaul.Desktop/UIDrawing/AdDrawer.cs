/*
 * Draws one ad per call of Draw, which picks a layout by the ad's kind, lets Picture paint the
 * scene and then lays the words, credit and badge over it. Picture clips to its rectangle and
 * hands the scene to Stage, Skin or Tip, whose shapes are measured in u, a hundredth of the
 * picture's height, while the layouts measure in s. Line, Wrap and Measure share one reused text
 * buffer, so each of them overwrites what the last one left there. Motion comes from the ad's Age
 * and Progress and the skyline from a hash, so no animation state is kept between frames. raylib
 * paints in call order, so the order of calls is the order of layers.
 */
using System.Numerics;
using Raylib_cs;
using Steelhaul.Engine.UI;

namespace Steelhaul.Desktop.UIDrawing;

/// <summary>
/// Paints the house ads the way an ad network's own views look over a game: a picture made in code (a district's
/// skyline and landmark, a robot in a skin's colours, a tip's icon), the headline and line of copy, the "Ad" badge and
/// the network's credit. The ad's buttons are ordinary widgets drawn after it.
/// </summary>
public sealed class AdDrawer
{
    // Landmarks and tips, as the game's house-ad catalogue numbers them.
    private const int Crane = 0, ClockTower = 1, FerrisWheel = 2, Chimneys = 3, NeonArch = 4, Pagoda = 5, TvTower = 6;
    /// <summary>
    /// Tip compares these with the same ArtIndex that Landmark reads on a stage, so 0 is a rocket
    /// or a crane depending on the ad's Art. Any other number draws the truck.
    /// </summary>
    private const int RocketTip = 0, SlamTip = 1;

    private static readonly Color Badge = new(255, 204, 0, 255);
    private static readonly Color BadgeInk = new(20, 20, 20, 255);
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Soft = new(225, 230, 240, 235);

    private readonly UiFonts _fonts;
    /// <summary>
    /// Set replaces the text held here, so a pointer taken from it is good only until the next
    /// measure or draw.
    /// </summary>
    private readonly Utf8Text _text = new();

    public AdDrawer(UiFonts fonts) => _fonts = fonts;

    public void Draw(AdView ad, in PixelRect rect, float s)
    {
        // Past this check the picture has a positive height, so the unit u that Picture derives
        // from it is above zero.
        if (rect.Width <= 2 || rect.Height <= 2) return;
        var bg = UiPalette.From(ad.Background);
        switch (ad.Kind)
        {
            case AdKind.Banner or AdKind.SmartBanner:
            {
                UiShapes.Rounded(UiShapes.Offset(rect, 0, 2 * s), 4 * s, UiPalette.Shadow);
                UiShapes.Rounded(rect, 4 * s, bg);
                // A 320 by 50 banner at scale 1 gets a picture min(80, 96) = 80 wide; one only 200
                // wide gets min(80, 60) = 60, which leaves the words their share.
                var pic = new PixelRect(rect.X, rect.Y, MathF.Min(rect.Height * 1.6f, rect.Width * 0.3f), rect.Height);
                Picture(ad, pic, s, 4 * s);
                // The last 98 * s stay free of words. In the 320 banner at x 0 the copy runs from
                // 88 to 222; in a very narrow one the width turns negative and Line draws nothing.
                float x = pic.Right + 8 * s, right = rect.Right - 98 * s;
                Line(ad.Headline, x, rect.Y + 7 * s, right - x, 15 * s, true, White);
                Line(ad.Body, x, rect.Y + 27 * s, right - x, 11 * s, false, Soft);
                BadgeAt(rect.X + 3 * s, rect.Y + 3 * s, s);
                break;
            }
            case AdKind.Rectangle:
            {
                UiShapes.Rounded(UiShapes.Offset(rect, 0, 3 * s), 6 * s, UiPalette.Shadow);
                UiShapes.Rounded(rect, 6 * s, bg);
                var pic = rect with { Height = rect.Height * 0.56f };
                Picture(ad, pic, s, 6 * s);
                Line(ad.Headline, rect.X + 10 * s, pic.Bottom + 8 * s, rect.Width - 20 * s, 19 * s, true, White);
                // For a 300 by 250 ad at scale 1 the picture is 140 high, the body starts at 173
                // and three lines end near 220, clear of the credit at 234. A larger size or a
                // fourth line uses up that gap.
                Wrap(ad.Body, rect.X + 10 * s, pic.Bottom + 33 * s, rect.Width - 140 * s, 12.5f * s, Soft, 3);
                Credit(ad, rect.X + 10 * s, rect.Bottom - 16 * s, s);
                BadgeAt(rect.X + 6 * s, rect.Y + 6 * s, s);
                break;
            }
            case AdKind.Interstitial:
            {
                UiShapes.Rounded(rect, 10 * s, bg);
                var pic = rect with { Width = rect.Width * 0.58f };
                Picture(ad, pic, s, 10 * s);
                float x = pic.Right + 18 * s, w = rect.Right - x - 18 * s;
                Line(ad.NetworkName.ToUpperInvariant() + " PRESENTS", x, rect.Y + 64 * s, w, 12 * s, true, UiPalette.Fade(Soft, 0.8f));
                // The returned y lets the body follow the headline's real length: at scale 1 two
                // lines of 30 end at 84 + 75 = 159, so the body starts at 169.
                float y = Wrap(ad.Headline, x, rect.Y + 84 * s, w, 30 * s, White, 3, bold: true);
                Wrap(ad.Body, x, y + 10 * s, w, 17 * s, Soft, 5);
                Credit(ad, x, rect.Bottom - 100 * s, s);
                BadgeAt(rect.X + 10 * s, rect.Y + 10 * s, s * 1.3f);
                break;
            }
            case AdKind.RewardedVideo:
                Video(ad, rect, s);
                break;
        }
    }

    /// <summary>
    /// Runs in two phases: while Progress is below 1 the picture plays with a countdown and a bar,
    /// and from 1 on the end card covers it.
    /// </summary>
    private void Video(AdView ad, in PixelRect rect, float s)
    {
        Picture(ad, rect, s, 0);
        // Darkened toward the bottom, where the words sit.
        var low = rect with { Y = rect.Y + rect.Height * 0.55f, Height = rect.Height * 0.45f };
        // The casts cut off fractions, so one more row is added to make up for height lost at the
        // bottom edge.
        Raylib.DrawRectangleGradientV((int)low.X, (int)low.Y, (int)low.Width, (int)low.Height + 1, new Color(0, 0, 0, 0), new Color(0, 0, 0, 200));
        BadgeAt(rect.X + 12 * s, rect.Y + 12 * s, s * 1.3f);
        if (ad.Progress < 1f)
        {
            // The whole of Progress counts as six seconds, rounded up: 0.5 shows 3 and 0.9 shows
            // 1. It can't show 0, because this branch needs Progress below 1.
            int left = (int)MathF.Ceiling(6f * (1f - ad.Progress));
            Pill($"Reward in {left} s", rect.X + 52 * s, rect.Y + 12 * s, 14 * s);
            Line(ad.Headline, rect.X + 24 * s, rect.Bottom - 96 * s, rect.Width * 0.7f, 30 * s, true, White);
            Line(ad.Body, rect.X + 24 * s, rect.Bottom - 58 * s, rect.Width * 0.75f, 16 * s, false, Soft);
            var track = new PixelRect(rect.X, rect.Bottom - 6 * s, rect.Width, 6 * s);
            Raylib.DrawRectangleRec(UiShapes.ToRectangle(track), new Color(255, 255, 255, 60));
            // Shares the track's left edge and height, so the bar grows rightward and is full just
            // as the end card takes over.
            Raylib.DrawRectangleRec(UiShapes.ToRectangle(track with { Width = track.Width * ad.Progress }), UiPalette.From(ad.Accent));
            return;
        }
        // The end card: the reward, and the ad's call to action.
        Raylib.DrawRectangleRec(UiShapes.ToRectangle(rect), new Color(0, 0, 0, 150));
        // The card starts 110 above the middle but is 170 high, so its own centre lies 25 * s
        // above the ad's.
        var card = new PixelRect(rect.Center.X - 220 * s, rect.Center.Y - 110 * s, 440 * s, 170 * s);
        UiShapes.Rounded(card, 12 * s, UiPalette.From(ad.Background));
        UiShapes.Disc(new Vector2(card.X + 60 * s, card.Center.Y), 34 * s, Badge);
        Star(new Vector2(card.X + 60 * s, card.Center.Y), 24 * s, BadgeInk);
        Line("REWARD EARNED", card.X + 112 * s, card.Y + 40 * s, card.Width - 124 * s, 28 * s, true, White);
        Line(ad.Headline, card.X + 112 * s, card.Y + 82 * s, card.Width - 124 * s, 17 * s, false, Soft);
    }

    // ---- The picture ----

    private static void Picture(AdView ad, in PixelRect r, float s, float radius)
    {
        // Stage relies on this clip: its blocks begin left of the picture and run past its right
        // edge. Nothing may return before the matching end call, or later drawing would be clipped
        // too.
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        var top = UiPalette.From(ad.SkyTop);
        var bottom = UiPalette.From(ad.SkyBottom);
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), top, bottom);
        // A video drifts slowly across its picture; a still ad sways a little.
        float drift = ad.Progress >= 0 ? ad.Age * 0.04f * r.Width : MathF.Sin(ad.Age * 0.6f) * 0.01f * r.Width;
        float u = r.Height / 100f; // the picture's own unit: a hundredth of its height
        switch (ad.Art)
        {
            // Stage alone takes the drift; the other two scenes stand still whatever the ad's Age.
            case AdArt.Stage: Stage(ad, r, u, drift); break;
            case AdArt.Skin: Skin(ad, r, u); break;
            default: Tip(ad, r, u); break;
        }
        // raylib has one scissor rectangle, not a stack, so this ends clipping altogether rather
        // than going back to an earlier one.
        Raylib.EndScissorMode();
        // Video passes a radius of 0 and so gets no edge; the other layouts pass the radius of
        // their background plate.
        if (radius > 0) UiShapes.RoundedEdge(r, radius, MathF.Max(1f, s), new Color(255, 255, 255, 40));
    }

    /// <summary>
    /// Paints back to front, with drift in pixels and a positive drift moving things left. The far
    /// row moves by half of it and the near row by all of it; the landmark is given 0.7 and applies
    /// a fifth of that, 0.14 in all.
    /// </summary>
    private static void Stage(AdView ad, in PixelRect r, float u, float drift)
    {
        var accent = UiPalette.From(ad.Accent);
        // Decides just the colour of the disc in the sky. A top colour of (0.1, 0.1, 0.3) has a
        // luma of 0.122 and counts as night.
        bool night = Luma(ad.SkyTop) < 0.25f;
        UiShapes.Disc(new Vector2(r.X + r.Width * 0.78f, r.Y + 26 * u), 11 * u, night ? new Color(235, 235, 220, 230) : new Color(255, 240, 200, 220));
        // Far skyline, then the landmark, then near blocks with lit windows.
        var far = Mix(ad.SkyBottom, new Vector4(0.1f, 0.1f, 0.15f, 1), 0.45f);
        // The default colour has an alpha of 0, which tells Blocks to leave out the windows.
        Blocks(r, u, drift * 0.5f, 62, 30, far, default, 11);
        Landmark(ad.ArtIndex, r, u, drift * 0.7f, Mix(ad.SkyBottom, new Vector4(0.08f, 0.08f, 0.12f, 1), 0.7f), accent);
        var near = UiPalette.From(ad.Primary);
        Blocks(r, u, drift, 78, 42, near, accent, 29);
        // Painted over the feet of the near blocks, which reach the picture's bottom. The robot
        // stands at 89 u, just inside this strip, so the two heights belong together.
        Raylib.DrawRectangle((int)r.X, (int)(r.Y + 88 * u), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(12 * u) + 1, new Color(30, 32, 38, 255));
        // The robot striding in, to say what the game is.
        Robot(new Vector2(r.X + r.Width * 0.28f, r.Y + 89 * u), 0.42f * u, new Color(60, 100, 190, 255), accent);
    }

    /// <summary>
    /// The baseline and tallest are in u. The seed picks where in the hash sequence a row starts,
    /// so the far and near rows get different buildings. The tallest must be at least 1, as its
    /// whole part is used as a divisor.
    /// </summary>
    private static void Blocks(in PixelRect r, float u, float drift, float baseline, float tallest, Color color, Color windows, int seed)
    {
        // The remainder keeps the sign of drift, so the row starts between 0 and 80 u left of the
        // picture even when a still ad sways to a negative drift, and the left edge has no gap.
        float x = r.X - ((drift % (40 * u)) + 40 * u);
        int i = (int)(drift / (40 * u)) + seed;
        while (x < r.Right)
        {
            uint h = Hash((uint)i++);
            // Widths run from 14 to 29 u.
            float w = (14 + h % 16) * u;
            // The shift takes other bits than the width did, so the two vary apart. The tallest
            // isn't a ceiling: 42 gives 14.7 plus 0 to 41, so up to 55.7 u above the baseline.
            float height = (tallest * 0.35f + (h >> 8) % (uint)tallest) * u;
            // The 1.5 u taken off the width is the gap between neighbours. The added height
            // carries the block from the baseline down to the picture's bottom.
            var block = new PixelRect(x, r.Y + baseline * u - height, w - 1.5f * u, height + (100 - baseline) * u);
            Raylib.DrawRectangleRec(UiShapes.ToRectangle(block), color);
            if (windows.A > 0)
            {
                // Rows start 4 u under the roof and stop 3 u above the baseline. Hashing a
                // window's pixel position leaves about one in three dark.
                for (float wy = block.Y + 4 * u; wy < r.Y + (baseline - 3) * u; wy += 6 * u)
                for (float wx = block.X + 2.5f * u; wx < block.Right - 3 * u; wx += 5 * u)
                    if (Hash((uint)(wx * 7 + wy * 13)) % 3 != 0) Raylib.DrawRectangle((int)wx, (int)wy, (int)MathF.Max(1, 2.2f * u), (int)MathF.Max(1, 2.6f * u), UiPalette.Fade(windows, 0.85f));
            }
            x += w;
        }
    }

    private static void Landmark(int kind, in PixelRect r, float u, float drift, Color c, Color accent)
    {
        // Pieces are measured upward from this ground line at 80 u. The near blocks are painted
        // later and rise above it, hiding most of the landmark's foot.
        float cx = r.X + r.Width * 0.66f - drift * 0.2f, ground = r.Y + 80 * u;
        switch (kind)
        {
            case Crane:
                Raylib.DrawRectangleRec(new Rectangle(cx - 2 * u, ground - 62 * u, 4 * u, 62 * u), c);
                Raylib.DrawRectangleRec(new Rectangle(cx - 30 * u, ground - 62 * u, 62 * u, 3.5f * u), c);
                // The rope hangs at 26 u and ends where the load begins; the load spans 22 to 30
                // u, so it stays centred only if both move together.
                Raylib.DrawLineEx(new Vector2(cx + 26 * u, ground - 58 * u), new Vector2(cx + 26 * u, ground - 30 * u), MathF.Max(1, 0.8f * u), c);
                Raylib.DrawRectangleRec(new Rectangle(cx + 22 * u, ground - 30 * u, 8 * u, 5 * u), accent);
                break;
            case ClockTower:
                Raylib.DrawRectangleRec(new Rectangle(cx - 7 * u, ground - 60 * u, 14 * u, 60 * u), c);
                // raylib's DrawTriangle needs its corners counter-clockwise on screen, here top,
                // left, right; in the other order the triangle is culled and doesn't show.
                Raylib.DrawTriangle(new Vector2(cx, ground - 76 * u), new Vector2(cx - 9 * u, ground - 60 * u), new Vector2(cx + 9 * u, ground - 60 * u), c);
                UiShapes.Disc(new Vector2(cx, ground - 50 * u), 5 * u, new Color(250, 240, 210, 255));
                Raylib.DrawLineEx(new Vector2(cx, ground - 50 * u), new Vector2(cx + 3 * u, ground - 52 * u), MathF.Max(1, 0.8f * u), c);
                break;
            case FerrisWheel:
                UiShapes.Ring(new Vector2(cx, ground - 36 * u), 30 * u, 32 * u, c);
                for (int k = 0; k < 8; k++)
                {
                    // Eight spokes stand 45 degrees apart, and the wheel turns by a hundredth of a
                    // radian for each pixel of drift it is given.
                    float a = k * MathF.PI / 4 + drift * 0.01f;
                    // A radius of 31 u is the middle of the ring's band from 30 to 32 u, so the
                    // cabins sit on the rim.
                    var rim = new Vector2(cx + MathF.Cos(a) * 31 * u, ground - 36 * u + MathF.Sin(a) * 31 * u);
                    Raylib.DrawLineEx(new Vector2(cx, ground - 36 * u), rim, MathF.Max(1, 0.7f * u), c);
                    UiShapes.Disc(rim, 3 * u, accent);
                }
                Raylib.DrawTriangle(new Vector2(cx, ground - 36 * u), new Vector2(cx - 14 * u, ground), new Vector2(cx + 14 * u, ground), c);
                break;
            case Chimneys:
                for (int k = 0; k < 3; k++)
                {
                    float x = cx - 18 * u + k * 16 * u;
                    // The stacks are 56, 62 and 68 u high, and each puff is centred 10 u above its
                    // own top.
                    Raylib.DrawRectangleRec(new Rectangle(x, ground - (56 + k * 6) * u, 6 * u, (56 + k * 6) * u), c);
                    UiShapes.Disc(new Vector2(x + 3 * u + drift * 0.05f, ground - (66 + k * 6) * u), 7 * u, new Color(120, 100, 90, 140));
                }
                break;
            case NeonArch:
                // Both rings are full circles around the ground line; the near blocks and the
                // street cover most of the lower halves, which leaves arches.
                UiShapes.Ring(new Vector2(cx, ground), 26 * u, 30 * u, new Color(255, 60, 200, 255));
                UiShapes.Ring(new Vector2(cx, ground), 20 * u, 22 * u, new Color(60, 230, 255, 255));
                break;
            case Pagoda:
                for (int k = 0; k < 4; k++)
                {
                    // Each floor stands 14 u higher and is 7 u narrower than the one below: 34,
                    // 27, 20, then 13 u. A roof's tip reaches 18 u, so the next floor overlaps it
                    // and no sky shows between.
                    float y = ground - k * 14 * u, w = (34 - k * 7) * u;
                    Raylib.DrawRectangleRec(new Rectangle(cx - w * 0.35f, y - 12 * u, w * 0.7f, 12 * u), c);
                    Raylib.DrawTriangle(new Vector2(cx, y - 18 * u), new Vector2(cx - w * 0.6f, y - 10 * u), new Vector2(cx + w * 0.6f, y - 10 * u), c);
                    UiShapes.Disc(new Vector2(cx - w * 0.55f, y - 8 * u), 1.8f * u, new Color(255, 90, 50, 255));
                }
                break;
            // TvTower has no case of its own, so it lands here along with any number not listed.
            default: // TV tower
                Raylib.DrawRectangleRec(new Rectangle(cx - 2.5f * u, ground - 78 * u, 5 * u, 78 * u), c);
                UiShapes.Disc(new Vector2(cx, ground - 56 * u), 7 * u, c);
                Raylib.DrawRectangleRec(new Rectangle(cx - 0.6f * u, ground - 92 * u, 1.2f * u, 14 * u), c);
                UiShapes.Disc(new Vector2(cx, ground - 92 * u), 1.5f * u, new Color(255, 40, 40, 255));
                break;
        }
    }

    private static void Skin(AdView ad, in PixelRect r, float u)
    {
        // A spotlit stage with the robot in the skin's colours, and a price tag.
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + 84 * u);
        // Discs from 60 down to 12 u lie on top of each other with alpha rising from 10 to 34, so
        // the light builds up toward the middle. The lowest part falls outside the picture and is
        // clipped.
        for (int k = 5; k >= 1; k--) UiShapes.Disc(centre, k * 12 * u, new Color((byte)255, (byte)255, (byte)255, (byte)(10 + (5 - k) * 6)));
        Raylib.DrawEllipse((int)centre.X, (int)(centre.Y + 2 * u), 34 * u, 6 * u, new Color(0, 0, 0, 90));
        // At 0.62 u the robot is about 69 u tall, so with its feet at 84 u the head stays inside
        // the picture.
        Robot(new Vector2(centre.X, centre.Y), 0.62f * u, UiPalette.From(ad.Primary), UiPalette.From(ad.Accent));
    }

    private static void Tip(AdView ad, in PixelRect r, float u)
    {
        var c = UiPalette.From(ad.Primary);
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + 50 * u);
        UiShapes.Ring(centre, 34 * u, 37 * u, UiPalette.Fade(White, 0.25f));
        switch (ad.ArtIndex)
        {
            case RocketTip:
                // A rocket climbing to the right with its flame.
                Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, 44 * u, 12 * u), new Vector2(22 * u, 6 * u), -30, new Color(235, 235, 240, 255));
                // Uses the same -30 degrees as the body, whose origin is its middle, so the nose
                // sits on its front end: 22 u along becomes about 19 right and 11 up. Change the
                // angle in all these calls at once.
                var nose = centre + Rotate(new Vector2(22 * u, 0), -30);
                Raylib.DrawTriangle(nose + Rotate(new Vector2(10 * u, 0), -30), nose + Rotate(new Vector2(0, -6 * u), -30), nose + Rotate(new Vector2(0, 6 * u), -30), c);
                var tail = centre - Rotate(new Vector2(22 * u, 0), -30);
                UiShapes.Disc(tail - Rotate(new Vector2(6 * u, 0), -30), 6 * u, new Color(255, 180, 40, 255));
                UiShapes.Disc(tail - Rotate(new Vector2(12 * u, 0), -30), 4 * u, new Color(255, 90, 20, 200));
                break;
            case SlamTip:
                // The widest ring comes first and is the faintest: opacity is 0.4 at 42 u, 0.6 at
                // 28 u and 0.8 at 14 u.
                for (int k = 3; k >= 1; k--) Raylib.DrawEllipseLines((int)centre.X, (int)(r.Y + 82 * u), k * 14 * u, k * 3 * u, UiPalette.Fade(c, 1f - k * 0.2f));
                Robot(new Vector2(centre.X, r.Y + 80 * u), 0.5f * u, new Color(60, 100, 190, 255), c);
                break;
            default:
                // The truck: box, cab and wheels.
                Raylib.DrawRectangleRec(new Rectangle(centre.X - 30 * u, centre.Y - 12 * u, 38 * u, 22 * u), c);
                Raylib.DrawRectangleRec(new Rectangle(centre.X + 9 * u, centre.Y - 4 * u, 18 * u, 14 * u), new Color(230, 230, 235, 255));
                Raylib.DrawRectangleRec(new Rectangle(centre.X + 17 * u, centre.Y - 1 * u, 8 * u, 5 * u), new Color(90, 150, 200, 255));
                foreach (float wx in new[] { -20f, 0f, 18f }) UiShapes.Disc(new Vector2(centre.X + wx * u, centre.Y + 12 * u), 5 * u, new Color(25, 25, 28, 255));
                break;
        }
    }

    /// <summary>A robot standing on <paramref name="feet"/>, about 100 of <paramref name="k"/> pixels tall.</summary>
    private static void Robot(Vector2 feet, float k, Color plating, Color glow)
    {
        // Limbs get 55 percent of the plating and full opacity: (60, 100, 190) becomes (33, 55,
        // 104).
        var dark = new Color((byte)(plating.R * 0.55f), (byte)(plating.G * 0.55f), (byte)(plating.B * 0.55f), (byte)255);
        // Here x runs right from the feet and y is the height of the box's top edge above them,
        // while h extends downward. A leg with y 44 and h 44 thus ends exactly at the feet.
        void Box(float x, float y, float w, float h, Color c) =>
            UiShapes.Rounded(new PixelRect(feet.X + x * k, feet.Y - y * k, w * k, h * k), 4 * k, c);
        Box(-22, 44, 14, 44, dark);   // legs
        Box(8, 44, 14, 44, dark);
        // Reaches from 92 down to 42, two units over the legs, so no seam shows at the hips.
        Box(-30, 92, 60, 50, plating); // chest
        Box(-44, 88, 12, 40, dark);   // arms
        Box(32, 88, 12, 40, dark);
        Box(44, 82, 26, 9, dark);     // the gun arm, pointing on
        // Sits right on the chest's top at 92 and ends at 112, the figure's highest point. It must
        // come before the visor, which is painted on it.
        Box(-16, 112, 32, 20, plating); // head
        Box(-12, 106, 24, 6, glow);   // visor
        Box(-10, 78, 20, 4, glow);    // chest light
    }

    // ---- Words and badges ----

    private unsafe void Line(string text, float x, float y, float width, float size, bool bold, Color color)
    {
        // Layouts may pass a negative width when their rectangle is narrow, and the text is then
        // left out.
        if (text.Length == 0 || width <= 0) return;
        var font = _fonts.Pick(size, bold, out float spacing);
        // Each pass below drops two characters and adds the ellipsis, so after the first it loses
        // one letter a time: "Hello", "Hel…", "He…", "H…", "…". A single character is drawn even
        // when it is too wide.
        string shown = text;
        // Shortened with an ellipsis rather than run past the space it has.
        while (shown.Length > 1 && Measure(font, shown, size, spacing) > width) shown = shown[..^2].TrimEnd() + "…";
        // Needed although Measure has filled the buffer: the loop can stop on length without
        // measuring the final text, leaving a longer string there.
        _text.Set(shown);
        // The array must stay pinned while raylib reads it up to the terminating zero. Rounding
        // the position puts the text on whole pixels.
        fixed (byte* p = _text.Terminated) Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, color);
    }

    /// <summary>Words wrapped into at most <paramref name="lines"/> lines; gives the y under the last.</summary>
    private float Wrap(string text, float x, float y, float width, float size, Color color, int lines, bool bold = false)
    {
        var font = _fonts.Pick(size, bold, out float spacing);
        var words = text.Split(' ');
        string line = "";
        int used = 0;
        // Stops once the allowed lines are drawn; words left over are dropped without an ellipsis.
        for (int i = 0; i < words.Length && used < lines; i++)
        {
            string tryLine = line.Length == 0 ? words[i] : line + " " + words[i];
            // A word wider than the line is still accepted when it stands first, or it would never
            // be placed; Line then shortens it.
            if (Measure(font, tryLine, size, spacing) <= width || line.Length == 0)
            {
                line = tryLine;
                continue;
            }
            Line(line, x, y, width, size, bold, color);
            y += size * 1.25f;
            used++;
            line = words[i];
        }
        // The last line is still waiting when the words run out. If the loop ended because the
        // lines were used up, the pending word is not drawn. Empty text draws nothing and returns
        // y unchanged.
        if (line.Length > 0 && used < lines)
        {
            Line(line, x, y, width, size, bold, color);
            y += size * 1.25f;
        }
        return y;
    }

    /// <summary>
    /// Gives the width in pixels, and leaves its own text in the shared buffer.
    /// </summary>
    private unsafe float Measure(Font font, string text, float size, float spacing)
    {
        _text.Set(text);
        fixed (byte* p = _text.Terminated) return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing).X;
    }

    /// <summary>
    /// The plate and its letters grow with s alone, which is how the full-size layouts get a larger
    /// badge by passing 1.3 times their scale.
    /// </summary>
    private void BadgeAt(float x, float y, float s)
    {
        var plate = new PixelRect(x, y, 22 * s, 14 * s);
        UiShapes.Rounded(plate, 3 * s, Badge);
        Line("Ad", x + 4 * s, y + 1.5f * s, 20 * s, 11 * s, true, BadgeInk);
    }

    private void Pill(string text, float x, float y, float size)
    {
        var font = _fonts.Pick(size, true, out float spacing);
        float w = Measure(font, text, size, spacing);
        UiShapes.Rounded(new PixelRect(x, y, w + size, size * 1.4f), size * 0.7f, new Color(0, 0, 0, 150));
        // Half of the added size lies on each side of the text. The 2 spare pixels keep Line from
        // shortening a text that measured exactly w.
        Line(text, x + size * 0.5f, y + size * 0.2f, w + 2, size, true, White);
    }

    private void Credit(AdView ad, float x, float y, float s) =>
        Line("Sponsored · " + ad.NetworkName, x, y, 200 * s, 10 * s, false, UiPalette.Fade(Soft, 0.7f));

    private static void Star(Vector2 c, float r, Color color)
    {
        for (int k = 0; k < 5; k++)
        {
            // The first point faces straight up, as y grows downward, and the others follow 72
            // degrees apart. The inner corners lie 0.63 radians, about 36 degrees, to each side at
            // 0.4 of the radius.
            float a = -MathF.PI / 2 + k * MathF.Tau / 5;
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            var l = c + new Vector2(MathF.Cos(a - 0.63f), MathF.Sin(a - 0.63f)) * r * 0.4f;
            var rr = c + new Vector2(MathF.Cos(a + 0.63f), MathF.Sin(a + 0.63f)) * r * 0.4f;
            // One triangle makes the point and the next fills from its base to the centre; both
            // list their corners counter-clockwise for raylib.
            Raylib.DrawTriangle(tip, l, rr, color);
            Raylib.DrawTriangle(c, rr, l, color);
        }
    }

    /// <summary>
    /// With y growing downward a negative angle turns upward: (22, 0) at -30 degrees gives about
    /// (19.1, -11).
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(v.X * MathF.Cos(a) - v.Y * MathF.Sin(a), v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));
    }

    /// <summary>
    /// A t of 0 gives a and 1 gives b, with alpha blended like the colours.
    /// </summary>
    private static Color Mix(Vector4 a, Vector4 b, float t) => UiPalette.From(Vector4.Lerp(a, b, t));

    /// <summary>
    /// Green weighs most and alpha is ignored; the weights add up to 1, so a grey of 0.5 gives 0.5.
    /// </summary>
    private static float Luma(Vector4 c) => 0.3f * c.X + 0.59f * c.Y + 0.11f * c.Z;

    /// <summary>
    /// Depends on x alone, so a building keeps its size from frame to frame where random numbers
    /// would make it flicker. The products rely on uint wrapping around.
    /// </summary>
    private static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7feb352d;
        x ^= x >> 15;
        x *= 0x846ca68b;
        return x ^ (x >> 16);
    }
}
