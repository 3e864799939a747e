namespace Zumoru.Engine.Scenes;

/// <summary>Places a node in the middle of a layout's initialiser, keeping its type.</summary>
public static class Placement
{
    extension<T>(T node) where T : Node
    {
        /// <summary>At an anchor of the parent, moved by (x, y).</summary>
        public T At(Vector2 anchor, float x = 0, float y = 0)
        {
            (node.Anchor, node.Position) = (anchor, new(x, y));
            return node;
        }

        /// <summary>With its middle at (x, y) from the parent's top left corner.</summary>
        public T CenteredAt(float x, float y)
        {
            node.Origin = Anchors.Center;
            return node.At(Anchors.TopLeft, x, y);
        }

        /// <summary>In a box measured from the parent's top left corner.</summary>
        public T Framed(float x, float y, float width, float height) => node.At(Anchors.TopLeft, x, y).Sized(width, height);

        /// <summary>A fixed size on the axes given; a fixed axis no longer fills.</summary>
        public T Sized(float width = Node.Auto, float height = Node.Auto)
        {
            if (!float.IsNaN(width))
                (node.Width, node.Fill) = (width, node.Fill & ~Axes.X);
            if (!float.IsNaN(height))
                (node.Height, node.Fill) = (height, node.Fill & ~Axes.Y);
            return node;
        }

        public T Filling(Axes axes = Axes.Both, float weight = 1)
        {
            (node.Fill, node.Weight) = (axes, weight);
            return node;
        }

        /// <summary>As wide as the parent, at the given height or that of its content.</summary>
        public T Wide(float height = Node.Auto) => node.Filling(Axes.X).Sized(height: height);

        public T Margined(Edges margin)
        {
            node.Margin = margin;
            return node;
        }

        public T Padded(Edges padding)
        {
            node.Padding = padding;
            return node;
        }

        public T Hidden()
        {
            node.Visible = false;
            return node;
        }

        /// <summary>Without this overload a single node, being a collection itself, would be taken for its children.</summary>
        public T With(Node child) => node.With(Enumerable.Repeat(child, 1));

        public T With(params IEnumerable<Node> children)
        {
            node.AddRange(children);
            return node;
        }
    }
}
