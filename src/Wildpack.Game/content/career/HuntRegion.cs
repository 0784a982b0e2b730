/// <summary>The four kinds of country a career level is played in.</summary>
public enum HuntRegion { Grassland, Forest, River, Highland }
