namespace Wildhearth;
