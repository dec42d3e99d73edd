using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The pieces panels are made of, all on the top layer: pictures, texts and pressable controls.</summary>
public static class PanelParts
{
    /// <summary>A panel's card, hidden at scale 0 until it is shown.</summary>
    public static SceneObject Panel(Engine engine, string name, Sprite sprite, Vector3 at, int order, Transform? parent = null)
    {
        var panel = engine.CreateObject(name, parent);
        panel.Transform.LocalPosition = at;
        panel.Transform.LocalScale = Vector3.Zero;
        Sprite(panel, sprite, order);
        return panel;
    }

    public static SpriteRenderer Sprite(SceneObject obj, Sprite sprite, int order, SortingLayer layer = SortingLayer.Panels)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    public static TextElement Text(Engine engine, SceneObject parent, string text, Vector3 at, TextStyle style, int order,
        SortingLayer layer = SortingLayer.Panels) =>
        Styled(engine.CreateObject("Text", parent.Transform), text, at, style, order, layer);

    /// <summary>Writes <paramref name="text"/> on <paramref name="obj"/> in <paramref name="style"/>, its size divided by the object's own scale.</summary>
    public static TextElement Styled(SceneObject obj, string text, Vector3 at, TextStyle style, int order, SortingLayer layer = SortingLayer.Panels, float objectScale = 1f)
    {
        obj.Transform.LocalPosition = at;
        var element = obj.AddComponent<TextElement>();
        element.Text = text;
        element.FontSize = style.Size / objectScale;
        element.Color = style.Ink;
        element.Bold = style.Bold;
        element.Outline = style.Outline;
        element.SortingLayer = layer;
        element.SortingOrder = order;
        return element;
    }

    /// <summary>A button in the one button shape: its plate, its label, and its state shown on the plate.</summary>
    public static SceneObject Button(Engine engine, SceneObject parent, string name, Sprite plate, ButtonLook look, string label, Vector3 at, int order, Action press)
    {
        var control = Control(engine, parent, name, plate, at, order, press);
        Text(engine, control, label, Vector3.Zero, look.Label, order + 1);
        control.AddComponent<ButtonStateTint>();
        return control;
    }

    /// <summary>A control showing <paramref name="sprite"/>, pressed where the picture is.</summary>
    public static SceneObject Control(Engine engine, SceneObject parent, string name, Sprite sprite, Vector3 at, int order, Action press)
    {
        var control = engine.CreateObject(name, parent.Transform);
        control.Transform.LocalPosition = at;
        Sprite(control, sprite, order);
        control.AddComponent<BoxCollider2D>().Size = new Vector2(sprite.Width, sprite.Height);
        control.AddComponent<Button>().Clicked += press;
        return control;
    }
}
