namespace Mergeborn.Engine; public interface IColorTarget { Color color { get; set; } }
