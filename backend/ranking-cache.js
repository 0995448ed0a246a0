// A short-lived cache of the public ranking list, in front of Parse Server.
//
// Every player asks for the same list (`where={"Cheat":0}`, `order=-Floor`, a limit), and building it
// is the server's most expensive answer: a thousand records turned into a third of a megabyte of
// JSON. Within a second the answer is the same for everyone, so each process builds it at most once
// per `ttlMs` and hands the same bytes to every caller meanwhile.
//
// What it may never do is hand one caller's answer to another. So:
// - only GET requests for the listing query are eligible, keyed by the exact URL and the application
//   and client keys they carry; a master or maintenance key request always goes to Parse;
// - the request that fills an entry is sent on without its session token, so the cached answer is
//   the public one (records everyone may read, protected fields removed), never a user's view;
// - only a 200 answer is kept; while an entry is being filled, callers with the same key wait for it
//   instead of each building the list again.
const LISTING_WHERE = { Cheat: 0 };
const LISTING_ORDER = '-Floor';
// Headers of Parse's answer that are the same for every caller and worth replaying.
const REPLAYED_HEADERS = ['content-type', 'etag', 'access-control-allow-origin', 'access-control-allow-methods',
  'access-control-allow-headers', 'access-control-expose-headers'];
const CLIENT_KEY_HEADERS = ['x-parse-application-id', 'x-parse-rest-api-key', 'x-parse-client-key',
  'x-parse-javascript-key', 'x-parse-windows-key'];

function isListingQuery(query) {
  if (query.order !== LISTING_ORDER || query.count !== undefined || typeof query.where !== 'string') return false;
  let where;
  try { where = JSON.parse(query.where); } catch { return false; }
  return where !== null && typeof where === 'object' && !Array.isArray(where) &&
    Object.keys(where).length === 1 && where.Cheat === LISTING_WHERE.Cheat;
}

function cacheKey(req) {
  const keys = CLIENT_KEY_HEADERS.map(h => req.headers[h] || '').join('\n');
  return `${keys}\n${req.originalUrl}`;
}

function eligible(req, listingPath) {
  if (req.method !== 'GET' || req.path !== listingPath) return false;
  // Keys that make a request more than public: the master key also comes as Basic authorization.
  if (req.headers['x-parse-master-key'] || req.headers['x-parse-maintenance-key'] || req.headers.authorization) return false;
  if (req.headers['x-parse-cloud-context']) return false;
  // A GET with a body could carry keys or a session of its own (Parse reads _ApplicationId etc. from it).
  if (req.headers['content-length'] && req.headers['content-length'] !== '0') return false;
  if (req.headers['transfer-encoding']) return false;
  return isListingQuery(req.query);
}

// Holds back the response Parse writes and hands its status, headers and body to `decide`, which
// sends it (`send()`) or something else in its place (`replace(entry)`).
function capture(res, decide) {
  const chunks = [];
  const write = res.write;
  const end = res.end;
  const collect = (chunk, encoding) => {
    if (chunk && typeof chunk !== 'function') chunks.push(Buffer.from(chunk, typeof encoding === 'string' ? encoding : undefined));
  };
  res.write = function (chunk, encoding, callback) {
    collect(chunk, encoding);
    if (typeof encoding === 'function') encoding();
    else if (typeof callback === 'function') callback();
    return true;
  };
  res.end = function (chunk, encoding) {
    collect(chunk, encoding);
    res.write = write;
    res.end = end;
    const body = Buffer.concat(chunks);
    const headers = {};
    for (const name of REPLAYED_HEADERS) {
      const value = res.getHeader(name);
      if (value !== undefined) headers[name] = value;
    }
    decide(res.statusCode, headers, body, {
      send: () => end.call(res, body),
      replace: entry => {
        for (const name of res.getHeaderNames()) if (name !== 'x-ranking-cache') res.removeHeader(name);
        res.statusCode = 200;
        for (const [name, value] of Object.entries(entry.headers)) res.setHeader(name, value);
        res.setHeader('Content-Length', entry.body.length);
        res.setHeader('X-Ranking-Cache', 'stale');
        end.call(res, entry.body);
      },
    });
    return res;
  };
}

function replay(req, res, entry, state = 'hit') {
  res.set(entry.headers);
  res.set('X-Ranking-Cache', state);
  res.status(200);
  // The stored ETag is set, so Express answers a matching If-None-Match with 304 without hashing again.
  res.send(entry.body);
}

/**
 * Express middleware for the app that mounts Parse at `mountPath`. An entry is fresh for `ttlMs`;
 * when Parse cannot build the list again (the database is down), the last good list is served for
 * up to `staleMs` after it was built, marked "stale", and rebuilt at most once per `ttlMs` meanwhile.
 * @param {{mountPath: string, ttlMs: number, staleMs?: number, maxEntries?: number, now?: () => number}} options
 */
function rankingCache({ mountPath, ttlMs, staleMs = 0, maxEntries = 16, now = Date.now }) {
  const listingPath = `${mountPath}/classes/Ranking`;
  const entries = new Map(); // key -> { built, expires, headers, body }
  const filling = new Map(); // key -> Promise<entry | null>
  const usable = (entry, t) => entry && t - entry.built <= Math.max(staleMs, ttlMs);

  function store(key, entry) {
    if (entries.size >= maxEntries && !entries.has(key)) {
      const t = now();
      for (const [k, e] of entries) if (!usable(e, t)) entries.delete(k);
      // Still full: keep what is there rather than let odd queries push the real list out.
      if (entries.size >= maxEntries) return;
    }
    entries.set(key, entry);
  }

  return function rankingCacheMiddleware(req, res, next) {
    if (ttlMs <= 0 || !eligible(req, listingPath)) return next();
    const key = cacheKey(req);
    const entry = entries.get(key);
    if (entry && entry.expires > now()) return replay(req, res, entry, entry.stale ? 'stale' : 'hit');

    const pending = filling.get(key);
    if (pending) {
      pending.then(filled => (filled ? replay(req, res, filled, filled.stale ? 'stale' : 'hit') : next()));
      return undefined;
    }

    let settle;
    const promise = new Promise(resolve => { settle = resolve; });
    filling.set(key, promise);
    let finished = false;
    // Once per fill: an answer that ends after its client left must not end a later fill.
    const finish = filled => {
      if (finished) return;
      finished = true;
      if (filling.get(key) === promise) filling.delete(key);
      settle(filled);
    };
    capture(res, (status, headers, body, answer) => {
      const t = now();
      if (status === 200) {
        const filled = { built: t, expires: t + ttlMs, headers, body, stale: false };
        store(key, filled);
        answer.send();
        return finish(filled);
      }
      const old = entries.get(key);
      if (staleMs > 0 && old && t - old.built <= staleMs) {
        // The last good list stands in; the next try to rebuild it comes after another period.
        const standIn = { ...old, expires: Math.min(t + ttlMs, old.built + staleMs), stale: true };
        entries.set(key, standIn);
        answer.replace(standIn);
        return finish(standIn);
      }
      answer.send();
      return finish(null);
    });
    // The answer closed before it was complete (client gone): let the next caller fill it.
    res.on('close', () => { if (!res.writableFinished) finish(null); });
    delete req.headers['x-parse-session-token'];
    res.set('X-Ranking-Cache', 'miss');
    return next();
  };
}

module.exports = { rankingCache, isListingQuery };
