using Engine;

/// <summary>The title sign as a piece of a panel: it draws <see cref="TitleSign"/> over its rectangle.</summary>
public sealed class TitleSignGraphic : Graphic
{
    public TitleSignGraphic() => RaycastTarget = false;

    protected override void Draw(UIDrawContext context, UIRect rect, float groupAlpha)
    {
        int first = context.List.Count;
        TitleSign.Draw(context.List, rect.Center, rect.Width / TitleSign.Size.X, DrawnColor(groupAlpha).A, context.Layer, context.NextOrder);
        context.TurnSince(first);
    }
}
