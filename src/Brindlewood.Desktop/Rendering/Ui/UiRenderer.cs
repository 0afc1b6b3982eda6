/*
 * Paints one frame of the interface in two passes over the same draw list. Prepare fills the model
 * icon cache, which switches render targets and so has to run before Draw opens a scissor. Draw
 * then visits the nodes in list order, so later nodes cover earlier ones, and hands each component
 * to its own helper or to the wheel painter. The scale is read once at the start of Draw, and the
 * helpers that work in pixels rely on it. The current clip is shared state: Draw resets it, and
 * after that only SetClip changes it.
 */
using System.Numerics;
using Brindlewood.Desktop.Rendering.Text;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.UI;
using Raylib_cs;
using EngineColor = Brindlewood.Engine.Core.Color;

namespace Brindlewood.Desktop.Rendering.Ui;

/// <summary>
/// Draws the laid-out interface in the order of the game's draw list: images (rounded, gradient, outline, picture),
/// progress bars and labels, each faded by its node's effective opacity and clipped by its clipping ancestor.
/// </summary>
internal sealed class UiRenderer(GameHost host, FontLibrary fonts, IconPainter icons, ModelIconCache modelIcons, RoundedRect rounded)
{
    private const string LogSource = "Interface";
    private readonly TextLayout layout = new();
    /// <summary>
    /// Keys already warned about, so a missing picture is logged once and not on each frame.
    /// </summary>
    private readonly HashSet<string> reportedSprites = [];
    private readonly WheelPainter wheels = new(host, fonts, icons, modelIcons);
    /// <summary>
    /// The clip in force, in interface units before scaling; null means no scissor is open.
    /// </summary>
    private ScreenRect? activeClip;
    private float scale;

    /// <summary>Renders model pictures the interface is about to show; call before anything else is drawn this frame.</summary>
    public void Prepare()
    {
        var list = host.Ui.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            // Neither opacity nor the enabled flag is checked, so a listed image that is still
            // hidden gets its picture too and has it ready when it appears.
            if (list[i].GetComponent<UiImage>() is { Sprite.Model: not null } image)
            {
                modelIcons.Prepare(image.Sprite!);
            }

            if (list[i].GetComponent<UiWheel>() is { } wheel)
            {
                WheelPainter.Prepare(wheel, modelIcons);
            }
        }
    }

    public void Draw()
    {
        scale = host.Ui.Scale;
        var list = host.Ui.DrawList;
        // Rlgl queues triangles and culling applies when the queue is sent, so earlier drawing
        // must go out before culling is switched off. The flush at the end does the same for the
        // interface's own triangles before culling returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        activeClip = null;
        for (var i = 0; i < list.Count; i++)
        {
            var node = list[i];
            var alpha = node.EffectiveAlpha;
            if (alpha <= 0f)
            {
                continue;
            }

            SetClip(node.Clip);
            var rect = ToPixels(node.Rect.Normalized());
            if (node.GetComponent<UiImage>() is { IsActiveAndEnabled: true } image)
            {
                DrawImage(image, rect, alpha);
            }

            if (node.GetComponent<UiWheel>() is { IsActiveAndEnabled: true } wheel)
            {
                wheels.Draw(wheel, rect, alpha, scale);
            }

            if (node.GetComponent<UiProgressBar>() is { IsActiveAndEnabled: true } bar)
            {
                DrawBar(bar, rect, alpha);
            }

            if (node.GetComponent<UiLabel>() is { IsActiveAndEnabled: true } label)
            {
                DrawLabel(label, node, rect, alpha);
            }
        }

        // Closes a scissor left open by the last node, which would otherwise cut whatever is drawn
        // next.
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private Rectangle ToPixels(ScreenRect r) => new(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);

    private void SetClip(ScreenRect? clip)
    {
        // Consecutive nodes with the same clip keep the open scissor; restarting it would send the
        // batch each time.
        if (clip == activeClip)
        {
            return;
        }

        if (activeClip is not null)
        {
            Raylib.EndScissorMode();
        }

        activeClip = clip;
        if (clip is { } c)
        {
            var r = ToPixels(c.Normalized());
            Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
    }

    private void DrawImage(UiImage image, Rectangle rect, float alpha)
    {
        var radius = image.CornerRadius * scale;
        if (image.Fill)
        {
            var top = Colors.ToRaylib(image.Color, alpha);
            // Without a bottom colour both ends are equal, which gives a flat fill.
            var bottom = image.GradientBottom is { } g ? Colors.ToRaylib(g, alpha) : top;
            rounded.Fill(rect, radius, top, bottom);
        }

        if (image.OutlineWidth > 0f && image.OutlineColor.A > 0f)
        {
            rounded.Outline(rect, radius, image.OutlineWidth * scale, Colors.ToRaylib(image.OutlineColor, alpha));
        }

        if (image.Sprite is { } sprite)
        {
            DrawSprite(sprite, rect, image, alpha);
        }
    }

    private void DrawSprite(Engine.Rendering.Sprite sprite, Rectangle rect, UiImage image, float alpha)
    {
        // Pictures are square: the largest centred square, with a margin when the picture sits on a fill.
        var side = MathF.Min(rect.Width, rect.Height) * (image.Fill ? 0.8f : 1f);
        // On a filled 100 by 60 rectangle the side is 48, placed 26 from the left and 6 from the
        // top.
        var square = new Rectangle(rect.X + ((rect.Width - side) / 2f), rect.Y + ((rect.Height - side) / 2f), side, side);
        if (sprite.Model is not null && modelIcons.TryGet(sprite.Key, out var texture))
        {
            // Render textures are stored upside down.
            var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
            Raylib.DrawTexturePro(texture, source, square, Vector2.Zero, 0f, Colors.ToRaylib(image.SpriteColor, alpha));
            return;
        }

        // Sprites with a model but no cached picture also end up here. Paint runs first, so a key
        // enters the set only when painting fails, and Add returns false for a repeat.
        if (!icons.Paint(sprite.Key, square, image.SpriteColor, alpha) && reportedSprites.Add(sprite.Key))
        {
            host.Log.Warning(LogSource, $"no picture for sprite '{sprite.Key}'");
        }
    }

    private void DrawBar(UiProgressBar bar, Rectangle rect, float alpha)
    {
        var radius = bar.CornerRadius * scale;
        rounded.Fill(rect, radius, Colors.ToRaylib(bar.BackgroundColor, alpha), Colors.ToRaylib(bar.BackgroundColor, alpha));
        if (bar.Value <= 0f)
        {
            return;
        }

        // The fill keeps its rounded ends by being cut, not squeezed.
        var filled = new ScreenRect(rect.X / scale, rect.Y / scale, rect.Width * bar.Value / scale, rect.Height / scale);
        // The cut is in interface units because SetClip scales it again: at scale 2, a bar 200
        // pixels wide at value 0.25 gives 25 units, which become 50 pixels. A value above 1 only
        // widens the cut; the fill is still drawn at the size of the bar.
        var previous = activeClip;
        // Intersected with the clip already in force, so a bar in a clipped area does not show
        // beyond it.
        SetClip(previous is { } p ? Intersect(p, filled) : filled);
        var fill = bar.FillColor;
        rounded.Fill(rect, radius, Colors.ToRaylib(EngineColor.Lerp(fill, EngineColor.White, 0.25f), alpha), Colors.ToRaylib(fill.Scaled(0.85f), alpha));
        // Restored before the label of the same node is drawn, which would otherwise be cut to the
        // filled part.
        SetClip(previous);
    }

    private void DrawLabel(UiLabel label, UiRect node, Rectangle rect, float alpha)
    {
        if (label.Text.Length == 0)
        {
            return;
        }

        var face = fonts.For(label.Text);
        // Only the node's vertical scale counts, without its sign, so a mirrored node still gets a
        // positive size.
        var size = label.FontSize * scale * MathF.Abs(node.EffectiveScale.Y);
        // Fit leaves lines, size and height in the shared layout until the next label overwrites
        // them. The code below reads layout.Size, not size, because the text may have been shrunk.
        layout.Fit(label.Text, face, size, rect.Width, rect.Height, label.Wrap, label.ShrinkToFit);
        var top = label.VerticalAlign switch
        {
            TextAlign.Start => rect.Y,
            TextAlign.End => rect.Y + rect.Height - layout.Height,
            _ => rect.Y + ((rect.Height - layout.Height) / 2f),
        };
        var color = Colors.ToRaylib(label.Color, alpha);
        var outline = Colors.ToRaylib(label.OutlineColor, alpha);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var (start, length) = layout.Lines[i];
            var width = layout.LineWidth(label.Text, face, i);
            var x = label.HorizontalAlign switch
            {
                TextAlign.Start => rect.X,
                TextAlign.End => rect.X + rect.Width - width,
                _ => rect.X + ((rect.Width - width) / 2f),
            };
            // Both coordinates are rounded so that each line starts on a whole pixel.
            var position = new Vector2(MathF.Round(x), MathF.Round(top + (i * layout.Size * TextLayout.LineSpacing)));
            face.DrawOutlined(label.Text.AsSpan(start, length), position, layout.Size, color, outline);
        }
    }

    private static ScreenRect Intersect(ScreenRect a, ScreenRect b)
    {
        // Areas that do not meet give a zero size, not a negative one: spans 0 to 100 and 120 to
        // 150 start at 120 with width max(0, 100 - 120) = 0.
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new ScreenRect(x, y, MathF.Max(0f, MathF.Min(a.Right, b.Right) - x), MathF.Max(0f, MathF.Min(a.Bottom, b.Bottom) - y));
    }
}
