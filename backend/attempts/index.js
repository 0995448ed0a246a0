// Failed-attempt counters shared by every process that serves one database: the take-over
// functions count failures per client address and per code here, whatever spelling of the path
// reached them (plain, percent-encoded, inside /batch). With PARSE_REDIS_URL the counters live in
// that Redis (the store several hosts share for every limit); otherwise in a table of the database.
//
// A counter is a fixed window: the first failure opens it, and it closes windowMs later.
const { PostgresAttempts } = require('./postgres');
const { RedisAttempts } = require('./redis');

let current = null;

/** Makes the process's counter store: Redis when a URL is set, else the given PostgreSQL pool. */
function configure({ redisUrl, pool }) {
  current = redisUrl ? new RedisAttempts(redisUrl) : new PostgresAttempts(pool);
  return current;
}

/** The store configure() made; the cloud functions use it. */
function store() {
  if (!current) throw new Error('the failed-attempt store is not configured');
  return current;
}

module.exports = { configure, store };
